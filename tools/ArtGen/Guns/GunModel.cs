/*
 * Turns one GunLayout into the object tree of a first-person gun. Build places, turns and scales
 * the root, attaches the animator, makes the gun node and hands it to seven part builders, which
 * add primitives in the gun's own frame; the muzzle nodes come last. The part builders keep no
 * state and read only the layout and materials, so none depends on nodes made by another. GunClips
 * finds the moving nodes by path through PathOf, ActionPart and HasMagazine, so the node names
 * built here and the answers of those methods must change together.
 */
using System.Numerics;
using ArtGen.Core;
using ArtGen.Soldiers;
using Engine.Rendering;

namespace ArtGen.Guns;

/// <summary>
/// A first-person gun template. Bone guns: root with the muzzle light "Light" and the animated "Bone001" holding the
/// parts, "FIRESPOT" and "Point001/MuzzleFlashEffect". Rig guns (ids 13 to 18): "BSP_rig/BSP_rig_Gun" holding the
/// parts, "FIRESPOT", "MuzzleFlashEffect" and "Light". Parts the clips move sit under pivots whose child "Move" is
/// keyed ("Magazine", "Slide", "Pump", "Bolt", "ArmL"), so one clip serves every gun of a class. The root's own
/// transform places the gun in front of the eye (under the player's "Rotate/GunPosition").
/// </summary>
public static class GunModel
{
    /// <summary>
    /// Start of the curve paths in the clips for bone guns. Build spells the same node name out as
    /// a literal, so a rename has to be made in both places.
    /// </summary>
    public const string BonePath = "Bone001";
    /// <summary>
    /// Two levels deep, matching the two nested Child calls in Build; the clips reach the moving
    /// parts by adding to this path.
    /// </summary>
    public const string RigPath = "BSP_rig/BSP_rig_Gun";

    /// <summary>
    /// These materials have fixed paths and are shared between guns, so a colour changed here
    /// changes on each gun that uses it. Colours belonging to a single gun are made in Build under
    /// the gun's name.
    /// </summary>
    static readonly Mat Metal = new("guns/Metal", "#5C6168");
    static readonly Mat Dark = new("guns/Dark", "#303236");
    static readonly Mat Glass = new("guns/Glass", "#3C6E8C");
    /// <summary>
    /// Unlit, so the aiming dot keeps its full red whatever light falls on the gun.
    /// </summary>
    static readonly Mat Dot = Mat.Unlit("guns/RedDot", "#FF2A2A");
    static readonly Mat Smoke = new("guns/SmokedMag", "#56626B");
    static readonly Mat Glove = new("player/Glove", "#6E5B43");
    static readonly Mat Cuff = new("player/Cuff", "#3A4656");

    public static string PathOf(bool rig) => rig ? RigPath : BonePath;

    /// <summary>The moving part a class racks when it fires and reloads.</summary>
    public static string ActionPart(GunClass c) => c switch
    {
        GunClass.Pistol => "Slide",
        GunClass.Shotgun => "Pump",
        _ => "Bolt",
    };

    /// <summary>
    /// Goes by class and not by MagKind: M1216 has a rotary magazine and still answers false. The
    /// clip keyer and the Magazine builder both ask this, which keeps the "Magazine/Move" curve and
    /// the node it drives present or absent together.
    /// </summary>
    public static bool HasMagazine(GunClass c) => c != GunClass.Shotgun;

    /// <summary>
    /// The grip's place relative to the eye: low and to the right, so in the narrow portrait view the gun sits in the
    /// lower right corner with its muzzle short of the centre, leaving the middle of the lane and the lower middle
    /// clear. The gun is pushed out far enough that its rearmost part stays well in front of the eye: a stock crossing
    /// the near plane would be drawn as a slab over half the view.
    /// </summary>
    static Vector3 ViewOffset(GunLayout g)
    {
        // The z values are the normal distance of the grip from the eye; the return below may push
        // a gun with a long rear further out.
        var (x, y, z) = g.Class switch
        {
            GunClass.Pistol => (0.074f, -0.13f, 0.36f),
            GunClass.Smg => (0.09f, -0.155f, 0.4f),
            _ => (0.096f, -0.164f, 0.4f),
        };
        // RearZ is negative behind the grip, so subtracting it adds distance, and ViewScale
        // converts it from real size to shown size. MG34 has the longest rear in the catalogue,
        // -0.44: 0.08 + 0.44 * 0.55 = 0.322, below 0.4, so it stays at 0.4. A long gun is pushed
        // out only once its rear passes about 0.58 behind the grip. The small turn of the gun is
        // not counted.
        return new(x, y, MathF.Max(z, NearestClearance - RearZ(g) * ViewScale));
    }

    /// <summary>
    /// Guns are built at their real size and shown at this scale: small enough that even the longest rifle keeps to
    /// the lower right corner of the narrow portrait view.
    /// </summary>
    const float ViewScale = 0.55f;

    /// <summary>How far in front of the eye the gun's rearmost part stays.</summary>
    const float NearestClearance = 0.08f;

    /// <summary>The rearmost point of the gun along its bore, in its own frame.</summary>
    static float RearZ(GunLayout g)
    {
        // Back face of the receiver, where a stock would begin; AK47 gives 0.16 - 0.28 = -0.12.
        float rear = g.ReceiverFront - g.ReceiverLength;
        if (g.Class == GunClass.Pistol) return rear - 0.01f;
        // The extra 0.02 covers the butt pad or butt plate, which sticks out behind; the pad of a
        // solid stock ends 0.013 past the stock. StockLength is left out when no stock is built,
        // because its default of 0.25 is still set on those guns.
        return g.Stock == StockKind.None || g.Bullpup ? rear - 0.02f : rear - g.StockLength - 0.02f;
    }

    /// <summary>
    /// The gun's turn in the hand, in degrees: nose a little down, turned in towards the lane's centre and canted, so
    /// the eye sees its side and top in three-quarter view rather than only its back.
    /// </summary>
    static Vector3 ViewTurn(GunClass c) => c == GunClass.Pistol ? new(4f, -16f, 6f) : new(2f, -10f, 8f);

    /// <summary>
    /// Near-black finishes are lifted towards a gunmetal grey, so the lit shader can show each part's faces instead of
    /// one black silhouette.
    /// </summary>
    static string Lift(string hex)
    {
        // Expects "#RRGGBB"; a shorter string makes Substring throw.
        int r = Convert.ToInt32(hex.Substring(1, 2), 16), gr = Convert.ToInt32(hex.Substring(3, 2), 16), b = Convert.ToInt32(hex.Substring(5, 2), 16);
        const int floor = 0x4A;
        // Moves a channel below 0x4A (74) six tenths of the way up to it and leaves brighter ones
        // alone. 0x1E is 30, so 30 + 44 * 0.6 = 56.4 gives 0x38. Channels are treated separately,
        // so the dark parts of a colour rise while its bright ones stay: "#6B3E1F" becomes
        // "#6B4539".
        int Mix(int c) => c >= floor ? c : (int)MathF.Round(c + (floor - c) * 0.6f);
        return $"#{Mix(r):X2}{Mix(gr):X2}{Mix(b):X2}";
    }

    /// <summary>
    /// The controller path must be the one for this gun's Rig and Class, because the clips address
    /// nodes by the paths of that form and class.
    /// </summary>
    public static Obj Build(GunLayout g, string controller)
    {
        // The scale sits on the root alone, so everything below it, the clip offsets included, is
        // given in real metres.
        var root = new Obj(g.Name) { Position = ViewOffset(g), Scale = new(ViewScale), Rotation = Angles.Q(ViewTurn(g.Class).X, ViewTurn(g.Class).Y, ViewTurn(g.Class).Z) };
        root.With(new Comp("Animator").Set("Controller", Comp.Asset(controller)));
        Obj gun;
        if (g.Rig)
            gun = root.Child("BSP_rig").Child("BSP_rig_Gun");
        else
            gun = root.Child("Bone001");

        // Lifting happens before the material is made; the furniture test on the next line
        // compares the raw strings, so equal colours give one material and not two.
        var body = new Mat($"guns/{g.Name}/Body", Lift(g.Body));
        var furniture = g.Furniture == g.Body ? body : new Mat($"guns/{g.Name}/Furniture", Lift(g.Furniture));
        // Named by grade, so guns of one grade share the material, and the colour is used as it is
        // without Lift.
        var accent = new Mat($"guns/Accent{g.Grade}", GunCatalog.Accent(g.Grade));
        // MuzzleZ includes 0.04 for a brake: AK47 gives 0.16 + 0.34 + 0.04 = 0.54.
        var muzzle = new Vector3(0f, g.Bore, g.MuzzleZ);

        Receiver(gun, g, body, accent);
        Barrel(gun, g, furniture);
        Stock(gun, g, furniture);
        Magazine(gun, g, body);
        Action(gun, g, body, furniture);
        Sight(gun, g, body);
        Arms(gun, g);

        gun.Child("FIRESPOT", muzzle);
        // Stored disabled, so the template gives no muzzle light until something enables it.
        var light = new Obj("Light") { Position = muzzle }
            .With(new Comp("PointLight").Set("Enabled", false).Set("Color", GunCatalog.Accent(g.Grade)).Set("Intensity", 2f).Set("Range", 0.1f));
        if (g.Rig)
        {
            // Flash and light are both children of the animated node here, so they follow the
            // recoil.
            gun.Add(Obj.Instance(Effects.MuzzleFlash, "MuzzleFlashEffect").At(muzzle));
            gun.Add(light);
        }
        else
        {
            // Point001 already stands at the muzzle, so the flash needs no offset of its own. The
            // light goes on the root instead: Bone001 has no offset at rest, so the same muzzle
            // position fits there, but the light does not follow the kick of the clips.
            gun.Child("Point001", muzzle).Add(Obj.Instance(Effects.MuzzleFlash, "MuzzleFlashEffect"));
            root.Add(light);
        }
        return root;
    }

    static void Receiver(Obj gun, GunLayout g, Mat body, Mat accent)
    {
        float l = g.ReceiverLength, h = g.ReceiverHeight, w = g.ReceiverWidth;
        // Boxes are placed by their centre, hence half a length back from the front face.
        float z = g.ReceiverFront - l * 0.5f;
        if (g.Class == GunClass.Pistol)
        {
            // The slide is the pistol's action part; the frame and grip stay.
            gun.Add(Shapes.Box("Frame", Dark, new(0f, g.Bore - 0.03f, z + 0.01f), new(w * 0.9f, 0.024f, l * 0.82f)));
            // Leans by the same 14 degrees as the grip magazine, so the magazine stays in line
            // with it.
            gun.Add(Shapes.Box("Grip", Dark, new(0f, -0.005f, -0.012f), new(0.03f, 0.115f, 0.046f), new(-14f, 0f, 0f)));
            gun.Add(Shapes.Box("TriggerGuard", Dark, new(0f, g.Bore - 0.052f, 0.035f), new(0.008f, 0.006f, 0.05f)));
            gun.Add(Shapes.Box("Accent", accent, new(w * 0.46f, g.Bore - 0.03f, z + 0.02f), new(0.004f, 0.008f, l * 0.5f)));
            return;
        }
        // Lowers the centre by a fifth of the height, which puts the top at Bore + 0.3h and the
        // bottom at Bore - 0.7h. Sight and Magazine use those two factors to seat their parts, so
        // a change here must be carried over to them.
        float y = g.Bore - h * 0.2f;
        if (g.Rounded)
            gun.Add(Shapes.Part("Receiver", PrimitiveShape.Capsule, body, new(0f, y, z), new(w * 1.2f, l, h), new(90f, 0f, 0f)));
        else
            gun.Add(Shapes.Box("Receiver", body, new(0f, y, z), new(w, h, l)));
        // Bullpup guns in the catalogue have no stock, so this plate closes the rear of the
        // receiver.
        if (g.Bullpup) gun.Add(Shapes.Box("ButtPlate", Dark, new(0f, y - 0.01f, g.ReceiverFront - l - 0.005f), new(w * 1.05f, h * 1.3f, 0.02f)));
        gun.Add(Shapes.Box("Grip", Dark, new(0f, -0.03f, -0.012f), new(0.032f, 0.095f, 0.042f), new(-20f, 0f, 0f)));
        gun.Add(Shapes.Box("TriggerGuard", Dark, new(0f, -0.004f, 0.04f), new(0.008f, 0.006f, 0.055f)));
        // Centred 0.002 outside the side face and 0.004 thick, so on a box receiver the stripe
        // lies on the surface without sharing a plane with it.
        gun.Add(Shapes.Box("Accent", accent, new(w * 0.5f + 0.002f, y - h * 0.15f, z), new(0.004f, 0.012f, l * 0.45f)));
    }

    static void Barrel(Obj gun, GunLayout g, Mat furniture)
    {
        float b = g.Bore, front = g.ReceiverFront;
        if (g.Class == GunClass.Pistol)
        {
            // Only a stub shows ahead of the slide. It ends at front + 0.015, which is MuzzleZ for
            // the catalogue's pistols with their BarrelLength of 0.015.
            gun.Add(Shapes.Tube("Barrel", Metal, new(0f, b, front + 0.005f), 0.014f, 0.02f));
            return;
        }
        gun.Add(Shapes.Tube("Barrel", Metal, new(0f, b, front + g.BarrelLength * 0.5f), g.BarrelDiameter, g.BarrelLength));
        // Slightly longer than the 0.04 that MuzzleZ allows, so it overlaps the end of the barrel
        // and leaves no gap.
        if (g.Brake) gun.Add(Shapes.Tube("Brake", Dark, new(0f, b, g.MuzzleZ - 0.02f), g.BarrelDiameter * 1.6f, 0.045f));
        if (g.Jacket)
        {
            // Covers the barrel from 2% to 74% of its length. The vents are wider, 0.048 against
            // 0.045, so they stand out as rings; on MG34 they sit 0.06, 0.145, 0.23 and 0.315
            // ahead of the receiver, all within the jacket.
            gun.Add(Shapes.Tube("Jacket", Dark, new(0f, b, front + g.BarrelLength * 0.38f), 0.045f, g.BarrelLength * 0.72f));
            for (int i = 0; i < 4; i++)
                gun.Add(Shapes.Tube("Vent" + (i + 1), Metal, new(0f, b, front + 0.06f + i * g.BarrelLength * 0.17f), 0.048f, 0.012f));
        }
        if (g.Handguard > 0f)
        {
            gun.Add(Shapes.Box("Handguard", furniture, new(0f, b - 0.008f, front + g.Handguard * 0.5f), new(0.052f, 0.05f, g.Handguard)));
            if (g.Sight == SightKind.RedDot)
                gun.Add(Shapes.Box("Rail", Dark, new(0f, b + 0.022f, front + g.Handguard * 0.5f), new(0.022f, 0.01f, g.Handguard)));
        }
        // Tied to the curved magazine and not to a flag of its own, so giving another long gun
        // that magazine also gives it this tube.
        if (g.Mag == MagKind.Curved)
            gun.Add(Shapes.Tube("GasTube", Metal, new(0f, b + 0.026f, front + 0.1f), 0.018f, 0.2f));
        if (g.Mag == MagKind.Tube)
            gun.Add(Shapes.Tube("TubeMag", Metal, new(0f, b - 0.03f, front + g.BarrelLength * 0.42f), 0.022f, g.BarrelLength * 0.84f));
        // Uses SupportZ, as the left hand's pivot does, so hand and foregrip stay together when
        // the layout changes.
        if (g.Foregrip)
            gun.Add(Shapes.Box("Foregrip", Dark, new(0f, b - 0.075f, g.SupportZ), new(0.028f, 0.08f, 0.03f)));
        if (g.Bipod)
            foreach (var s in new[] { -1f, 1f })
                gun.Add(Shapes.Box(s < 0 ? "BipodL" : "BipodR", Dark, new(s * 0.016f, b - 0.03f, g.MuzzleZ - 0.16f), new(0.008f, 0.008f, 0.2f), new(-6f, s * 5f, 0f)));
    }

    static void Stock(Obj gun, GunLayout g, Mat furniture)
    {
        // StockKind.None matches no case below and adds nothing.
        float rear = g.ReceiverFront - g.ReceiverLength, sl = g.StockLength, b = g.Bore;
        float z = rear - sl * 0.5f;
        switch (g.Stock)
        {
            case StockKind.Solid:
                gun.Add(Shapes.Box("Stock", furniture, new(0f, b - 0.018f, z), new(0.042f, 0.08f, sl), new(4f, 0f, 0f)));
                gun.Add(Shapes.Box("ButtPad", Dark, new(0f, b - 0.026f, rear - sl - 0.005f), new(0.046f, 0.1f, 0.016f)));
                break;
            case StockKind.Wood:
                // Wrist and stock overlap: the first runs from 1% to 41% of the stock length, the
                // second from 37% to 99%, so no gap opens where their tilts differ.
                gun.Add(Shapes.Box("Wrist", furniture, new(0f, b - 0.025f, rear - sl * 0.2f), new(0.038f, 0.058f, sl * 0.42f), new(6f, 0f, 0f)));
                gun.Add(Shapes.Box("Stock", furniture, new(0f, b - 0.045f, rear - sl * 0.68f), new(0.044f, 0.1f, sl * 0.62f), new(8f, 0f, 0f)));
                gun.Add(Shapes.Box("ButtPad", Dark, new(0f, b - 0.06f, rear - sl - 0.005f), new(0.046f, 0.105f, 0.014f), new(8f, 0f, 0f)));
                // Adds wood beneath the handguard made by Barrel, reaching 0.009 lower. AK47 has
                // wood and a handguard too, but is no sniper and gets only the handguard.
                if (g.Handguard > 0f && g.Class == GunClass.Sniper)
                    gun.Add(Shapes.Box("Forestock", furniture, new(0f, b - 0.022f, g.ReceiverFront + g.Handguard * 0.5f), new(0.044f, 0.04f, g.Handguard)));
                break;
            case StockKind.Skeleton:
                gun.Add(Shapes.Box("StockTop", Dark, new(0f, b + 0.002f, z), new(0.02f, 0.018f, sl)));
                // The extra 2% makes up for the length the strut loses along the bore when turned
                // by 9 degrees.
                gun.Add(Shapes.Box("StockBottom", Dark, new(0f, b - 0.05f, z), new(0.02f, 0.018f, sl * 1.02f), new(-9f, 0f, 0f)));
                gun.Add(Shapes.Box("ButtPad", Dark, new(0f, b - 0.026f, rear - sl - 0.005f), new(0.04f, 0.1f, 0.02f)));
                break;
            case StockKind.Thumbhole:
                gun.Add(Shapes.Box("Stock", furniture, new(0f, b - 0.03f, z), new(0.046f, 0.11f, sl)));
                // No hole is cut: a dark block 0.002 wider than the stock shows on both sides and
                // looks like one.
                gun.Add(Shapes.Box("Thumbhole", Dark, new(0f, b - 0.03f, rear - sl * 0.3f), new(0.048f, 0.04f, 0.07f)));
                gun.Add(Shapes.Box("CheekRest", Dark, new(0f, b + 0.03f, z - 0.03f), new(0.03f, 0.02f, sl * 0.5f)));
                gun.Add(Shapes.Box("ButtPad", Dark, new(0f, b - 0.035f, rear - sl - 0.006f), new(0.05f, 0.12f, 0.016f)));
                break;
            case StockKind.Wire:
                gun.Add(Shapes.Box("WireTop", Metal, new(0f, b + 0.01f, z), new(0.006f, 0.006f, sl)));
                gun.Add(Shapes.Box("WireBottom", Metal, new(0f, b - 0.04f, z), new(0.006f, 0.006f, sl)));
                gun.Add(Shapes.Box("ButtPad", Dark, new(0f, b - 0.015f, rear - sl), new(0.035f, 0.065f, 0.01f)));
                break;
        }
    }

    static void Magazine(Obj gun, GunLayout g, Mat body)
    {
        // Shotguns get no "Magazine" pivot, since their clips key none. A rotary cylinder is fixed
        // to the gun here, and a tube magazine is drawn by Barrel.
        if (!HasMagazine(g.Class))
        {
            if (g.Mag == MagKind.Rotary)
            {
                float z = g.ReceiverFront + 0.1f;
                gun.Add(Shapes.Tube("Cylinder", Dark, new(0f, g.Bore - 0.045f, z), 0.062f, 0.22f));
                for (int i = 0; i < 4; i++)
                {
                    // Sets the chambers at 45, 135, 225 and 315 degrees, 0.028 from the axis. With
                    // a radius of 0.011 they reach 0.039, past the cylinder's 0.031, so they show
                    // as ridges.
                    var at = Vector3.Transform(new Vector3(0f, 0.028f, 0f), Angles.Q(0f, 0f, 45f + 90f * i)) + new Vector3(0f, g.Bore - 0.045f, z);
                    gun.Add(Shapes.Tube("Chamber" + (i + 1), Metal, at, 0.022f, 0.225f));
                }
            }
            return;
        }
        // The magazine hangs from the receiver's underside, or starts inside the grip. The MagKind
        // test is needed beside the class test for M10, a submachine gun fed through its grip.
        float top = g.Class == GunClass.Pistol || g.Mag == MagKind.Grip ? -0.02f : g.Bore - g.ReceiverHeight * 0.7f;
        var pivot = gun.Child("Magazine", new(0f, top, g.MagZ));
        // The pivot holds this gun's own position and "Move" starts at zero, because the clips key
        // positions outright: put the offset on "Move" and the first key would overwrite it.
        var move = pivot.Child("Move");
        float ml = g.MagLength;
        var skin = g.Sight == SightKind.CarryScope ? Smoke : body;
        switch (g.Mag)
        {
            case MagKind.Curved:
                // Two overlapping boxes at 8 and 26 degrees, the lower one further forward, stand
                // in for the curve.
                move.Add(Shapes.Box("MagTop", skin, new(0f, -ml * 0.25f, 0.005f), new(0.03f, ml * 0.52f, 0.058f), new(8f, 0f, 0f)));
                move.Add(Shapes.Box("MagBottom", skin, new(0f, -ml * 0.7f, 0.03f), new(0.03f, ml * 0.52f, 0.058f), new(26f, 0f, 0f)));
                break;
            case MagKind.Box:
                // Box and drum have fixed sizes and ignore MagLength; both hang to the left of the
                // gun.
                move.Add(Shapes.Box("AmmoBox", Smoke, new(-0.035f, -0.055f, 0f), new(0.075f, 0.1f, 0.11f)));
                move.Add(Shapes.Box("Belt", Metal, new(-0.01f, 0.0f, 0f), new(0.03f, 0.012f, 0.04f)));
                break;
            case MagKind.Drum:
                move.Add(Shapes.Cylinder("Drum", Metal, new(-0.055f, -0.01f, 0f), new(0.1f, 0.05f, 0.1f), new(0f, 0f, 90f)));
                break;
            case MagKind.Grip:
                move.Add(Shapes.Box("MagBody", Dark, new(0f, -ml * 0.5f, -0.01f), new(0.024f, ml, 0.034f), new(-14f, 0f, 0f)));
                move.Add(Shapes.Box("BasePlate", Metal, new(0f, -ml - 0.004f, -0.03f), new(0.03f, 0.012f, 0.045f), new(-14f, 0f, 0f)));
                break;
            // Takes Straight and the kinds without a case above, so a gun that is not a shotgun
            // gets a body here even with MagKind.None.
            default:
                move.Add(Shapes.Box("MagBody", skin, new(0f, -ml * 0.5f, 0.006f), new(0.03f, ml, 0.056f), new(7f, 0f, 0f)));
                move.Add(Shapes.Box("BasePlate", Dark, new(0f, -ml - 0.004f, 0.013f), new(0.034f, 0.012f, 0.06f), new(7f, 0f, 0f)));
                break;
        }
    }

    static void Action(Obj gun, GunLayout g, Mat body, Mat furniture)
    {
        // The pivot names below must equal what ActionPart returns for the class, or the rack
        // curves would find no node.
        float b = g.Bore;
        switch (g.Class)
        {
            case GunClass.Pistol:
            {
                // For pistols the receiver measures describe the slide, so the pivot is at the
                // receiver's centre and the body needs no offset.
                var move = gun.Child("Slide", new(0f, b + 0.004f, g.ReceiverFront - g.ReceiverLength * 0.5f)).Child("Move");
                move.Add(Shapes.Box("SlideBody", body, default, new(g.ReceiverWidth, g.ReceiverHeight, g.ReceiverLength)));
                move.Add(Shapes.Box("FrontSight", Dark, new(0f, g.ReceiverHeight * 0.5f + 0.005f, g.ReceiverLength * 0.44f), new(0.006f, 0.01f, 0.008f)));
                move.Add(Shapes.Box("RearSight", Dark, new(0f, g.ReceiverHeight * 0.5f + 0.005f, -g.ReceiverLength * 0.42f), new(0.026f, 0.01f, 0.01f)));
                break;
            }
            case GunClass.Shotgun:
            {
                // The clips move pump and left hand back by the same 0.07. The hand, at 35% of the
                // barrel, rests on the 0.13 long fore-end centred at 30%, so the two travel as
                // one.
                var move = gun.Child("Pump", new(0f, b - 0.03f, g.ReceiverFront + g.BarrelLength * 0.3f)).Child("Move");
                move.Add(Shapes.Box("ForeEnd", furniture, default, new(0.048f, 0.046f, 0.13f)));
                for (int i = 0; i < 3; i++)
                    move.Add(Shapes.Box("Groove" + (i + 1), Dark, new(0f, -0.024f, -0.04f + 0.04f * i), new(0.05f, 0.004f, 0.012f)));
                break;
            }
            case GunClass.Sniper:
            {
                // Pivot on the right face at bore height: the clips turn "Move" by 70 degrees
                // about the bore direction, which swings the lever and knob up around this point
                // before they slide back.
                var move = gun.Child("Bolt", new(g.ReceiverWidth * 0.5f, b, g.ReceiverFront - g.ReceiverLength * 0.65f)).Child("Move");
                move.Add(Shapes.Box("Lever", Metal, new(0.02f, 0f, 0f), new(0.045f, 0.009f, 0.009f)));
                move.Add(Shapes.Sphere("Knob", Dark, new(0.045f, 0f, 0f), new(0.02f, 0.02f, 0.02f)));
                break;
            }
            default:
            {
                var move = gun.Child("Bolt", new(g.ReceiverWidth * 0.5f + 0.006f, b + 0.005f, g.ReceiverFront - g.ReceiverLength * 0.35f)).Child("Move");
                move.Add(Shapes.Box("Handle", Metal, default, new(0.014f, 0.012f, 0.028f)));
                break;
            }
        }
    }

    static void Sight(Obj gun, GunLayout g, Mat body)
    {
        // Top of the receiver, following the factors in Receiver; pistols use a fixed height near
        // the top of the slide.
        float top = g.Class == GunClass.Pistol ? g.Bore + 0.02f : g.Bore + g.ReceiverHeight * 0.3f;
        float front = g.ReceiverFront, l = g.ReceiverLength;
        switch (g.Sight)
        {
            case SightKind.Iron:
                // Action puts a pistol's sights on the slide so that they move with it; adding
                // them here would leave a second, fixed pair.
                if (g.Class == GunClass.Pistol) return;
                gun.Add(Shapes.Box("FrontSight", Dark, new(0f, g.Bore + 0.028f, g.MuzzleZ - 0.035f), new(0.006f, 0.03f, 0.008f)));
                gun.Add(Shapes.Box("RearSight", Dark, new(0f, top + 0.01f, front - l * 0.2f), new(0.03f, 0.02f, 0.02f)));
                break;
            case SightKind.RedDot:
                gun.Add(Shapes.Box("DotBase", Dark, new(0f, top + 0.006f, front - l * 0.3f), new(0.028f, 0.012f, 0.05f)));
                gun.Add(Shapes.Tube("DotTube", Dark, new(0f, top + 0.03f, front - l * 0.3f), 0.036f, 0.05f));
                gun.Add(Shapes.Tube("DotLens", Glass, new(0f, top + 0.03f, front - l * 0.3f - 0.026f), 0.028f, 0.002f));
                // Lies 0.002 behind the lens, on the eye's side, so the glass does not cover it.
                gun.Add(Shapes.Sphere("Dot", Dot, new(0f, top + 0.03f, front - l * 0.3f - 0.028f), new(0.004f, 0.004f, 0.001f)));
                break;
            case SightKind.CarryHandle:
            case SightKind.CarryScope:
                gun.Add(Shapes.Box("Handle", g.Sight == SightKind.CarryScope ? body : Dark, new(0f, top + 0.035f, front - l * 0.45f), new(0.022f, 0.016f, l * 0.62f)));
                gun.Add(Shapes.Box("HandlePostA", Dark, new(0f, top + 0.016f, front - l * 0.2f), new(0.02f, 0.03f, 0.02f)));
                gun.Add(Shapes.Box("HandlePostB", Dark, new(0f, top + 0.016f, front - l * 0.72f), new(0.02f, 0.03f, 0.02f)));
                // Only the plain handle needs a front sight at the muzzle; the other carries its
                // own scope.
                if (g.Sight == SightKind.CarryScope)
                    gun.Add(Shapes.Tube("HandleScope", Dark, new(0f, top + 0.05f, front - l * 0.3f), 0.03f, 0.09f));
                else
                    gun.Add(Shapes.Box("FrontSight", Dark, new(0f, g.Bore + 0.03f, g.MuzzleZ - 0.04f), new(0.006f, 0.034f, 0.008f)));
                break;
            case SightKind.Scope:
            case SightKind.BigScope:
            {
                bool big = g.Sight == SightKind.BigScope;
                float d = big ? 0.044f : 0.034f, len = big ? 0.28f : 0.2f, y = top + (big ? 0.05f : 0.04f), z = front - l * 0.35f;
                gun.Add(Shapes.Tube("ScopeTube", Dark, new(0f, y, z), d, len));
                gun.Add(Shapes.Tube("ScopeBell", Dark, new(0f, y, z + len * 0.5f), d * 1.35f, 0.05f));
                gun.Add(Shapes.Tube("ScopeEye", Dark, new(0f, y, z - len * 0.5f), d * 1.15f, 0.04f));
                gun.Add(Shapes.Tube("Turret", Dark, new(0f, y + d * 0.6f, z), d * 0.5f, 0.03f));
                // The lenses sit 0.001 beyond the ends of the bell and eyepiece, which would
                // otherwise hide them.
                gun.Add(Shapes.Box("LensFront", Glass, new(0f, y, z + len * 0.5f + 0.026f), new(d * 1.2f, d * 1.2f, 0.002f)));
                gun.Add(Shapes.Box("LensBack", Glass, new(0f, y, z - len * 0.5f - 0.021f), new(d, d, 0.002f)));
                foreach (var s in new[] { -1f, 1f })
                    gun.Add(Shapes.Box(s < 0 ? "RingRear" : "RingFront", Dark, new(0f, (top + y) * 0.5f, z + s * len * 0.25f), new(0.014f, y - top, 0.014f)));
                break;
            }
        }
    }

    /// <summary>
    /// The player's gloved hands: the right wrapped round the grip (back of the hand outside, fingers in front, thumb
    /// over the top), the left cupping the fore part from below (pistols are held one-handed). The wrists end at the
    /// cuffs: forearms would only show as shapes cut off by the edge of the view.
    /// </summary>
    static void Arms(Obj gun, GunLayout g)
    {
        // Has no "Move" child, as no clip keys it; the hand follows the gun. The grip is the
        // origin of each gun's frame, so fixed numbers fit them all.
        var right = gun.Child("ArmR");
        right.Add(Shapes.Box("HandR", Glove, new(0.022f, -0.03f, -0.016f), new(0.016f, 0.06f, 0.062f), new(-20f, 0f, 0f)));
        right.Add(Shapes.Box("FingersR", Glove, new(0.002f, -0.042f, 0.018f), new(0.046f, 0.05f, 0.018f), new(-20f, 0f, 0f)));
        right.Add(Shapes.Box("ThumbR", Glove, new(-0.018f, -0.004f, 0.004f), new(0.012f, 0.014f, 0.046f), new(-8f, 0f, 0f)));
        right.Add(Shapes.Box("CuffR", Cuff, new(0.028f, -0.05f, -0.055f), new(0.05f, 0.05f, 0.03f), new(-20f, 0f, 0f)));

        // A pistol is held in the right hand alone; the left hand's pivot stays for the clips that key it.
        if (g.Class == GunClass.Pistol)
        {
            // Left empty but needed, because the keyer writes an "ArmL/Move" curve for each class.
            gun.Child("ArmL", new(-0.026f, -0.03f, 0f)).Child("Move");
            return;
        }
        // The pivot follows the layout, 0.05 below the bore at SupportZ; on AR_15 that is 0.2 +
        // 0.22 * 0.55 = 0.321 ahead of the grip.
        var left = gun.Child("ArmL", new(0f, g.Bore - 0.05f, g.SupportZ)).Child("Move");
        left.Add(Shapes.Box("HandL", Glove, new(-0.01f, -0.012f, 0f), new(0.05f, 0.016f, 0.07f)));
        left.Add(Shapes.Box("FingersL", Glove, new(0.03f, 0.008f, 0f), new(0.012f, 0.036f, 0.06f)));
        left.Add(Shapes.Box("ThumbL", Glove, new(-0.03f, 0.004f, 0.01f), new(0.01f, 0.026f, 0.04f)));
        left.Add(Shapes.Box("CuffL", Cuff, new(-0.02f, -0.022f, -0.045f), new(0.054f, 0.03f, 0.03f)));
    }
}
