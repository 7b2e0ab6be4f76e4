/*
 * Checks the search and setter extensions for transforms on one small tree, which the constructor
 * builds anew for each test. The tree has two objects named X at different depths and one inactive
 * branch, so breadth-first, depth-first and active-only searches give different answers. Results
 * are compared by path where the name alone would not tell the two X apart. The constructor leaves
 * the root without a Marker, and the tests that need one there add it.
 */
using System.Numerics;
using Engine.Scenes;
using Lumvek;

namespace Game.Tests.Panels;

public sealed class TransformExtensionsTests : IDisposable
{
    sealed class Marker : Behaviour
    {
    }

    /// <summary>
    /// The initializer runs before the constructor body, so the game exists by the time the tree is
    /// built.
    /// </summary>
    readonly GameTestHost game = new();
    readonly Transform root;

    // Root
    //   A (tag "Gun")
    //     A1
    //       X (Marker)      the deeper X, first in depth-first order
    //   B
    //     X (Marker, tag "Gun")
    //     Off (inactive)
    //       Y (Marker)
    public TransformExtensionsTests()
    {
        root = Make("Root", null);
        var a = Make("A", root);
        a.SceneObject.Tag = "Gun";
        var a1 = Make("A1", a);
        Make("X", a1).SceneObject.AddComponent<Marker>();
        var b = Make("B", root);
        var bx = Make("X", b);
        bx.SceneObject.AddComponent<Marker>();
        bx.SceneObject.Tag = "Gun";
        var off = Make("Off", b);
        Make("Y", off).SceneObject.AddComponent<Marker>();
        // Only the parent is switched off. Y keeps its own active flag and is hidden from
        // active-only searches through Off.
        off.SceneObject.SetActive(false);
    }

    public void Dispose() => game.Dispose();

    static Transform Make(string name, Transform? parent)
    {
        var t = new SceneObject(name).Transform;
        if (parent is not null) t.SetParent(parent);
        return t;
    }

    /// <summary>
    /// Null stays null, so a failed search compares directly with an expected null.
    /// </summary>
    static string? PathOf(Transform? t) => t is null ? null : ScriptedPlayer.UiScreen.PathOf(t.SceneObject);

    /// <summary>
    /// A key is the kind of search, a name or tag, and for child an optional third word. X sits two
    /// levels down under B and three under A, so bfs finds Root/B/X and dfs Root/A/A1/X. The Root
    /// and Untagged cases show that bfs and tag searches include the starting transform. The dfs
    /// search finds Y in the inactive branch, whereas child does so only when asked.
    /// </summary>
    public static TheoryData<string, string?> Searches => new()
    {
        { "bfs X", "Root/B/X" },
        { "dfs X", "Root/A/A1/X" },
        { "bfs Root", "Root" },
        { "dfs Y", "Root/B/Off/Y" },
        { "bfs Z", null },
        { "tag Gun", "Root/A" },
        { "tag Untagged", "Root" },
        { "tag Enemy", null },
        { "child X", "Root/A/A1/X" },
        { "child X direct", null },
        { "child Y", null },
        { "child Y inactive", "Root/B/Off/Y" },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void Searches_find_the_first_match_in_their_own_order(string search, string? expected)
    {
        var parts = search.Split(' ');
        // A kind other than the first three is a child search, recursive unless the third word is
        // "direct". The length is tested first, so parts[2] is not read when there are only two
        // words.
        Transform? found = parts[0] switch
        {
            "bfs" => root.FindComponent_BFS<Transform>(parts[1]),
            "dfs" => root.FindComponent_DFS<Transform>(parts[1]),
            "tag" => root.FindChild_ByTag(parts[1]),
            _ => root.GetChildByName(parts[1], recursive: parts.Length < 3 || parts[2] != "direct",
                includeInactive: parts.Length == 3 && parts[2] == "inactive"),
        };
        Assert.Equal(expected, PathOf(found));
    }

    [Fact]
    public void A_result_equal_to_the_fail_value_counts_as_no_match()
    {
        // Names of length 1 give the fail value 1, so the first longer name wins.
        int bfs = root.BFSVisit<int, int>(static (t, _) => t.Name.Length, 0, 1);
        // Root itself is visited first, and its length 4 already differs from 1, so the visit ends
        // there.
        Assert.Equal(4, bfs);
        // From A, the answer "none" is passed over until A1 gives its own. When all answers equal
        // the fail value, as in the depth-first call with -1, the caller gets that value back.
        string found = root.Find("A")!.BFSVisit<int, string>(static (t, _) => t.Name == "A1" ? "A1" : "none", 0, "none");
        Assert.Equal("A1", found);
        Assert.Equal(-1, root.DFSVisit<int, int>(static (_, _) => -1, 0, -1));
    }

    [Fact]
    public void Component_searches_log_what_is_missing()
    {
        Assert.NotNull(root.FindComponent<Marker>("B/X"));
        Assert.Null(root.FindComponent<Marker>("B/Nope"));
        Assert.True(game.Host.Runtime.LogState.Contains("Transform is null, name = B/Nope"));
        // A exists but has no Marker of its own, so the message names the component and not the
        // transform. The Marker deeper under A does not count.
        Assert.Null(root.FindComponent<Marker>("A"));
        Assert.True(game.Host.Runtime.LogState.Contains("Component is null, type = Marker"));
        // Cleared so that the empty check below covers only the two silent calls.
        game.Host.Runtime.LogState.Clear();
        Assert.Null(root.FindComponent<Marker>("A", reportError: false));
        Assert.Null(root.FindComponent<Marker>("Gone", reportError: false));
        Assert.Empty(game.Host.Runtime.LogState.Entries);

        Assert.Null(root.FindComponent_BFS<Marker>("Missing"));
        Assert.True(game.Host.Runtime.LogState.Contains("cann't find child transform Missing in Root"));
    }

    [Fact]
    public void Components_of_children_come_before_their_parents_and_inactive_branches_are_skipped_unless_asked()
    {
        // This Marker comes last in both lists, which shows the child-first order. Asking for
        // inactive objects adds only Y, after its sibling X and before the root.
        root.SceneObject.AddComponent<Marker>();
        var active = root.FindComponentsInChildren<Marker>(recursive: true, includeInactive: false);
        Assert.Equal(new[] { "Root/A/A1/X", "Root/B/X", "Root" }, active.Select(m => PathOf(m.Transform)));
        var all = root.FindComponentsInChildren<Marker>(recursive: true, includeInactive: true);
        Assert.Equal(new[] { "Root/A/A1/X", "Root/B/X", "Root/B/Off/Y", "Root" }, all.Select(m => PathOf(m.Transform)));
        Assert.Equal(3, root.FindComponentsInChildren<Marker>(recursive: false, includeInactive: false).Length);
    }

    [Fact]
    public void The_parent_search_starts_at_the_transform_itself()
    {
        // X has a Marker and so finds itself. A1 and A have none, so the second search climbs to
        // the root. The last call shows that a null transform is accepted and gives null.
        var deep = root.Find("A/A1/X")!;
        Assert.Same(deep.GetComponent<Marker>(), deep.GetComponentsInParent<Marker>());
        root.SceneObject.AddComponent<Marker>();
        Assert.Same(root.GetComponent<Marker>(), root.Find("A/A1")!.GetComponentsInParent<Marker>());
        Assert.Null(((Transform?)null).GetComponentsInParent<Marker>());
    }

    [Fact]
    public void Axis_setters_change_one_axis_only()
    {
        var child = root.Find("A")!;
        // With the root at (10, 20, 30) the child's world position is (11, 22, 33). Setting world
        // Y to 5 gives (11, 5, 33) and makes the local Y 5 - 20 = -15, which the two local setters
        // must then keep.
        root.LocalPosition = new Vector3(10, 20, 30);
        child.LocalPosition = new Vector3(1, 2, 3);

        child.SetPositionY(5);
        Assert.Equal(new Vector3(11, 5, 33), child.Position);
        child.SetLocalPositionX(-1);
        child.SetLocalPositionZ(0);
        Assert.Equal(new Vector3(-1, -15, 0), child.LocalPosition);

        child.LocalScale = new Vector3(2, 2, 2);
        child.InitTransformLocal();
        Assert.Equal(Vector3.Zero, child.LocalPosition);
        Assert.Equal(Vector3.One, child.LocalScale);
        Assert.Equal(Quaternion.Identity, child.LocalRotation);
    }
}
