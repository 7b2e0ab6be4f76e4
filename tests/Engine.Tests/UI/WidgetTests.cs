/*
 * Tests the interactive widgets: sliders, toggles and their groups, buttons, event bindings and
 * input fields. Small builders assemble each widget from images and labels, then the tests change
 * values from code or send clicks, drags and keys through the fixture's host. Most asserts compare
 * a log filled by listeners, so they cover how often and in what order events fire as well as the
 * final state. SettingsPage and Target are the receivers: one listens from code, the other is
 * called by method name through authored bindings.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>A settings page in the shape the hub's uses: listeners first, then the saved values are filled in.</summary>
    sealed class SettingsPage : Behaviour
    {
        public Slider? Music;
        public Toggle? Shake;
        /// <summary>
        /// On a scale of 0 to 20, while the slider runs from 0 to 1; OnStart and ChangeMusic
        /// convert between the two.
        /// </summary>
        public float Saved = 15f;
        public bool SavedShake = true;
        /// <summary>
        /// Starts at 0, so a first notification with the value 0 would be taken as already handled.
        /// </summary>
        public float LastHandled;
        public readonly List<string> Applied = new();

        /// <summary>
        /// Listeners go on before the values are set, so filling in a value that differs from the
        /// widget's own runs the same code as a user's change. With the order reversed, Applied
        /// would stay empty.
        /// </summary>
        protected override void OnStart()
        {
            Music!.OnValueChanged.AddListener(ChangeMusic);
            Shake!.OnValueChanged.AddListener(on =>
            {
                SavedShake = on;
                Applied.Add($"shake {on}");
            });
            Shake.IsOn = SavedShake;
            // 15 / 20 sets the slider to 0.75, and ChangeMusic turns that back into 15.
            Music.Value = Saved / 20f;
        }

        void ChangeMusic(float value)
        {
            if (value == LastHandled) return;
            LastHandled = value;
            // The cast cuts off the fraction, so 0.99 x 20 = 19.8 is saved as 19.
            Saved = (int)(value * 20f);
            Applied.Add($"music {Saved}");
        }
    }

    /// <summary>
    /// Receives authored calls by method name. Its methods take nothing, an int and a bool, which
    /// covers the plain call, the stored argument and the event's own value.
    /// </summary>
    sealed class Target : Behaviour
    {
        public readonly List<string> Calls = new();
        public void Open() => Calls.Add("Open");
        public void Show(int id) => Calls.Add($"Show {id}");
        public void Switch(bool on) => Calls.Add($"Switch {on}");
    }

    /// <summary>
    /// The bar is 400 units wide with its centre as origin, so a local x from -200 to 200 stands
    /// for values from 0 to 1. The slider moves fill and handle by changing their anchors.
    /// </summary>
    static (Slider slider, RectTransform fill, RectTransform handle) NewSlider(UiFixture ui)
    {
        var bar = ui.Image("slider", size: new Vector2(400f, 40f));
        var slider = bar.SceneObject.AddComponent<Slider>();
        var fill = ui.Stretch("fill", bar.Transform);
        var handle = ui.Rect("handle", bar.Transform, size: new Vector2(20f));
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return (slider, fill, handle);
    }

    [Fact]
    public void Setting_a_value_from_code_notifies_once_per_change_and_the_without_notify_form_is_silent()
    {
        using var ui = new UiFixture(540, 960);
        var (slider, fill, handle) = NewSlider(ui);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = 0.25f;
        slider.Value = 0.25f;
        // 7 is clamped to the maximum of 1, and so is the 2 that follows; as the value stays at 1,
        // the second raises no event.
        slider.Value = 7f;
        slider.Value = 2f;
        slider.SetValueWithoutNotify(0.5f);
        Assert.Equal(new[] { 0.25f, 1f }, seen);
        Assert.Equal(0.5f, slider.Value);
        // Y is set to 0 on both sides so that only the horizontal anchor is compared.
        Assert.Equal(new Vector2(0.5f, 0f), fill.AnchorMax with { Y = 0f });
        Assert.Equal(0.5f, handle.AnchorMin.X);

        slider.WholeNumbers = true;
        slider.MaxValue = 10f;
        // Rounds to 4, which is 0.4 of the range up to 10.
        slider.Value = 3.6f;
        Assert.Equal(4f, slider.Value);
        Assert.Equal(0.4f, fill.AnchorMax.X, 5);

        // The fill now grows from the right edge, so it spans 1 - 0.4 = 0.6 to 1.
        slider.Direction = SliderDirection.RightToLeft;
        Assert.Equal(new Vector2(0.6f, 1f), new Vector2(fill.AnchorMin.X, fill.AnchorMax.X));
    }

    [Fact]
    public void Pressing_and_dragging_along_the_track_sets_the_value_and_a_drag_to_the_same_value_changes_nothing()
    {
        using var ui = new UiFixture(540, 960);
        var (slider, _, _) = NewSlider(ui);
        var bar = (RectTransform)slider.Transform;
        int events = 0;
        slider.OnValueChanged.AddListener(_ => events++);

        // Local x 100 is 300 units from the left end of the 400-unit track, which gives 0.75.
        ui.Host.Pointer.Click(UiFixture.Screen(bar, new Vector2(100f, 0f)));
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(1, events);

        ui.Host.Pointer.Drag(UiFixture.Screen(bar, new Vector2(100f, 0f)), UiFixture.Screen(bar, new Vector2(-100f, 0f)), frames: 4);
        Assert.Equal(0.25f, slider.Value, 3);
        int afterDrag = events;
        // Only Y changes here, so the press and the drag both work out to the 0.25 already set,
        // and no event may follow.
        ui.Host.Pointer.Drag(UiFixture.Screen(bar, new Vector2(-100f, 0f)), UiFixture.Screen(bar, new Vector2(-100f, 5f)), frames: 2);
        Assert.Equal(afterDrag, events);

        slider.Interactable = false;
        // On a working slider this point would give 0.975; a disabled one keeps its 0.25.
        ui.Host.Pointer.Click(UiFixture.Screen(bar, new Vector2(190f, 0f)));
        Assert.Equal(0.25f, slider.Value, 3);
    }

    [Fact]
    public void Listeners_attached_before_the_saved_values_are_filled_in_see_them_once()
    {
        using var ui = new UiFixture(540, 960);
        var (slider, _, _) = NewSlider(ui);
        var toggle = ui.Image("shake").SceneObject.AddComponent<Toggle>();
        // Switched off first so that the page's saved value of true is a real change and gets
        // reported.
        toggle.IsOn = false;
        var page = ui.Root.SceneObject.AddComponent<SettingsPage>();
        // The page's references must be filled in before the frame below, as OnStart uses them
        // without a null check.
        page.Music = slider;
        page.Shake = toggle;

        ui.Host.RunFrame();

        Assert.Equal(new[] { "shake True", "music 15" }, page.Applied);
        Assert.Equal(0.75f, page.LastHandled);
        // Both widgets already hold these values, so the log stays at two entries.
        slider.Value = 0.75f;
        toggle.IsOn = true;
        Assert.Equal(2, page.Applied.Count);
    }

    [Fact]
    public void Toggles_flip_on_click_and_a_group_keeps_one_on()
    {
        using var ui = new UiFixture(540, 960);
        var group = ui.Root.SceneObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        var log = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var img = ui.Image($"tab{i}", position: new Vector2(-150f + 150f * i, 0f), size: new Vector2(100f));
            var check = ui.Image($"check{i}", img.Transform, size: new Vector2(50f));
            var t = img.SceneObject.AddComponent<Toggle>();
            // Set before the listener is added, so the initial state does not appear in the log.
            t.IsOn = i == 0;
            t.Graphic = check;
            t.Group = group;
            // A copy for each pass: lambdas capture the variable and not its value, so using i
            // would make each entry read 3 after the loop.
            int n = i;
            t.OnValueChanged.AddListener(on => log.Add($"{n}:{on}"));
            toggles[i] = t;
        }

        ui.Host.Pointer.Click(ui.Center((RectTransform)toggles[2].Transform));
        // The group turns the old toggle off before the new one reports that it is on.
        Assert.Equal(new[] { "0:False", "2:True" }, log);
        Assert.False(toggles[0].Graphic!.Enabled);
        Assert.True(toggles[2].Graphic!.Enabled);
        Assert.Same(toggles[2], group.ActiveToggle());

        log.Clear();
        // While AllowSwitchOff is false, the last toggle that is on stays on, silently, whether a
        // click or code tries to switch it off.
        ui.Host.Pointer.Click(ui.Center((RectTransform)toggles[2].Transform));
        toggles[2].IsOn = false;
        Assert.Empty(log);
        Assert.True(toggles[2].IsOn);

        group.AllowSwitchOff = true;
        ui.Host.Pointer.Click(ui.Center((RectTransform)toggles[2].Transform));
        Assert.Equal(new[] { "2:False" }, log);
        Assert.False(group.AnyTogglesOn());

        // Changes the state but raises no event, so the log keeps its single entry.
        toggles[1].SetIsOnWithoutNotify(true);
        Assert.Single(log);
        Assert.True(toggles[1].IsOn);
    }

    [Fact]
    public void Buttons_call_listeners_and_authored_bindings_only_while_interactable()
    {
        using var ui = new UiFixture(540, 960);
        var img = ui.Image("button", size: new Vector2(200f));
        var button = img.SceneObject.AddComponent<Button>();
        var target = ui.Root.SceneObject.AddComponent<Target>();
        var panel = ui.Rect("panel");
        button.OnClick.AddPersistentCall(target, "Open");
        // The argument is stored as text and converted to the method's int parameter.
        button.OnClick.AddPersistentCall(target, "Show", "7");
        // The target is the panel's RectTransform, yet the call has to switch off the panel's
        // scene object.
        button.OnClick.AddPersistentCall(panel, "SetActive", "false");
        int clicks = 0;
        // Kept in a variable because removing a listener needs the same delegate that was added.
        Action count = () => clicks++;
        button.OnClick.AddListener(count);
        var centre = ui.Center(img.RectTransform!);

        ui.Host.Pointer.Click(centre);
        Assert.Equal(new[] { "Open", "Show 7" }, target.Calls);
        Assert.Equal(1, clicks);
        Assert.False(panel.SceneObject.ActiveSelf);

        // One removal takes away one registration: remove, add, add, remove leaves a single one,
        // so the next click brings the count from 1 to 2.
        button.OnClick.RemoveListener(count);
        button.OnClick.AddListener(count);
        button.OnClick.AddListener(count);
        button.OnClick.RemoveListener(count);
        ui.Host.Pointer.Click(centre);
        Assert.Equal(2, clicks);

        button.OnClick.RemoveAllListeners();
        button.Interactable = false;
        ui.Host.Pointer.Click(centre);
        button.Interactable = true;
        // A group on the canvas root disables the button below it even though the button's own
        // flag is true again.
        ui.Root.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        ui.Host.Pointer.Click(centre);
        Assert.Equal(2, clicks);
        // Two clicks got through, with Open and Show each time; the two blocked ones added
        // nothing.
        Assert.Equal(4, target.Calls.Count);
    }

    [Fact]
    public void A_binding_to_a_missing_method_is_logged_and_the_other_calls_still_run()
    {
        using var ui = new UiFixture(540, 960);
        var toggle = ui.Image("toggle").SceneObject.AddComponent<Toggle>();
        var target = ui.Root.SceneObject.AddComponent<Target>();
        // The broken binding comes first, to show that its failure does not keep the next one from
        // running.
        toggle.OnValueChanged.AddPersistentCall(target, "Missing");
        // No argument is stored, so the method receives the event's own value, here false.
        toggle.OnValueChanged.AddPersistentCall(target, "Switch");
        toggle.IsOn = false;
        Assert.Equal(new[] { "Switch False" }, target.Calls);
        Assert.True(ui.Runtime.LogState.Contains("no method 'Missing'"));
    }

    [Fact]
    public void Templates_copy_authored_bindings_onto_the_copies()
    {
        using var ui = new UiFixture(540, 960);
        var template = Engine.Content.Template.Build("dialog", o =>
        {
            var target = o.AddComponent<Target>();
            // The button sits on a child while its target is on the root, so the binding crosses
            // objects inside the template.
            var child = Engine.Content.Template.CreatePrototypeObject("ok", rect: true, parent: o.Transform);
            child.AddComponent<Image>();
            child.AddComponent<Button>().OnClick.AddPersistentCall(target, "Open");
        }, rect: true);
        var copy = SceneObject.Instantiate(template, ui.Root);
        copy.Transform.Find("ok")!.SceneObject.GetComponent<Button>()!.Press();
        // The call must land on the copy's own Target: copying has to redirect the reference from
        // the template's object to its counterpart.
        Assert.Equal(new[] { "Open" }, copy.GetComponent<Target>()!.Calls);
    }

    /// <summary>
    /// The tint multiplies the image's own colour, so a red image pressed at 0.78 becomes (0.78, 0,
    /// 0) and its green and blue stay 0.
    /// </summary>
    [Fact]
    public void The_press_transition_tints_and_scales_while_held()
    {
        using var ui = new UiFixture(540, 960);
        var img = ui.Image("button", size: new Vector2(200f));
        img.Color = new Color(1f, 0f, 0f);
        var button = img.SceneObject.AddComponent<Button>();
        button.Transition = SelectionTransition.ColorTintAndScale;
        var centre = ui.Center(img.RectTransform!);

        ui.Host.Pointer.Down(centre);
        ui.Host.RunFrame();
        Assert.Equal(new Color(0.78f, 0f, 0f), img.TintedColor);
        Assert.Equal(new Vector3(0.95f), img.Transform.LocalScale);
        ui.Host.Pointer.Up(centre);
        ui.Host.RunFrame();
        Assert.Equal(Vector3.One, img.Transform.LocalScale);
        button.Interactable = false;
        // Read without running a frame, so the disabled tint has to apply at once. Setting green
        // and blue to 0 accounts for the red image.
        Assert.Equal(button.DisabledColor with { G = 0f, B = 0f }, img.TintedColor);
    }

    /// <summary>
    /// Builds the box with its two stretched children and connects them. The field writes its
    /// content to the label and shows the placeholder while it is empty.
    /// </summary>
    static (InputField field, Label text, Image placeholder) NewField(UiFixture ui, string name = "field")
    {
        var box = ui.Image(name, size: new Vector2(400f, 80f));
        var field = box.SceneObject.AddComponent<InputField>();
        var text = ui.Stretch("Text", box.Transform).SceneObject.AddComponent<Label>();
        var placeholder = ui.Stretch("Placeholder", box.Transform).SceneObject.AddComponent<Image>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        return (field, text, placeholder);
    }

    [Fact]
    public void An_input_field_takes_typing_after_a_click_until_enter()
    {
        using var ui = new UiFixture(540, 960);
        var (field, text, placeholder) = NewField(ui);
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        // The limit counts characters as typed: "Ada <b>L" is exactly 8, tag characters included.
        field.CharacterLimit = 8;

        ui.Host.Keyboard.Type("ignored");
        Assert.Equal("", field.Text);
        Assert.True(placeholder.Enabled);

        ui.Host.Pointer.Click(ui.Center((RectTransform)field.Transform));
        Assert.True(field.IsFocused);
        ui.Host.Keyboard.Type("Ada <b>Lovelace");
        Assert.Equal("Ada <b>L", field.Text);
        // Typed tags must appear literally; if the label parsed them as rich text, "<b>" would be
        // missing from its plain text.
        Assert.Equal("Ada <b>L", text.PlainText);
        Assert.False(placeholder.Enabled);
        ui.Host.Keyboard.Press(Key.Backspace);
        Assert.Equal("Ada <b>", field.Text);
        Assert.Empty(ends);
        ui.Host.Keyboard.Press(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Ada <b>" }, ends);
        // One Type call reports one change with the final text, not one for each character. Enter
        // ends the edit without adding another.
        Assert.Equal(new[] { "Ada <b>L", "Ada <b>" }, changes);
        ui.Host.Keyboard.Type("x");
        Assert.Equal("Ada <b>", field.Text);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit()
    {
        using var ui = new UiFixture(540, 960);
        var (field, _, _) = NewField(ui);
        ui.Image("elsewhere", position: new Vector2(0f, 300f));
        int ended = 0;
        field.OnEndEdit.AddListener(_ => ended++);
        ui.Host.Pointer.Click(ui.Center((RectTransform)field.Transform));
        Assert.Same(field.SceneObject, UiEvents.Selected);
        // The other image lies 300 units above the centre, which is 150 px on this screen.
        ui.Host.Pointer.Click(new Vector2(270f, 480f + 150f));
        Assert.False(field.IsFocused);
        Assert.Null(UiEvents.Selected);
        Assert.Equal(1, ended);
    }

    /// <summary>
    /// Integers take a minus only at the front, and decimals only one point. Names lose digits and
    /// leading or doubled spaces and get a capital at the start of each word. Tabs and new lines
    /// are dropped even from standard text.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, "a-1. b!", "a-1. b!")]
    [InlineData(InputContentType.IntegerNumber, "-12-3a4", "-1234")]
    [InlineData(InputContentType.DecimalNumber, "3.1.4-x", "3.14")]
    [InlineData(InputContentType.Alphanumeric, "R2-D2 ok", "R2D2ok")]
    [InlineData(InputContentType.Name, "  mary  o'neil3", "Mary O'neil")]
    [InlineData(InputContentType.Standard, "tab\there\n", "tabhere")]
    public void Content_types_filter_what_is_typed_and_what_code_sets(InputContentType type, string typed, string expected)
    {
        using var ui = new UiFixture(540, 960);
        var (field, _, _) = NewField(ui);
        // The type is set before the text, so the filter is in place when the assignment below
        // runs through it.
        field.ContentType = type;
        field.Text = typed;
        Assert.Equal(expected, field.Text);
    }
}
