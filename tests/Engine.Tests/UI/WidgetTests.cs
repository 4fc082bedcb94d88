/*
 * Checks sliders, toggle groups and input fields through both their properties and simulated taps
 * and typing. Each test builds its widget on a UiFixture canvas, where the centre is (0, 0), adds
 * listeners and compares what they recorded with the widget's state. NameField builds the input
 * field that the last three tests share.
 */
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class WidgetTests
{
    [Fact]
    public void A_slider_clamps_its_value_moves_fill_and_handle_and_reports_changes()
    {
        using var ui = new UiFixture();
        var slider = ui.WithComponent<Slider>("Volume", Vector2.Zero, new Vector2(200f, 20f));
        var fill = UiFixture.Widget("Fill", slider.RectTransform, Vector2.Zero, Vector2.Zero);
        var area = UiFixture.Widget("Handle Slide Area", slider.RectTransform, Vector2.Zero, Vector2.Zero);
        area.Stretch();
        var handle = UiFixture.Widget("Handle", area, Vector2.Zero, new Vector2(20f, 20f));
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 10f;
        slider.MaxValue = 20f;
        var values = new List<float>();
        // Added after the range is set, so only the later value changes are recorded.
        slider.OnValueChanged.AddListener(values.Add);

        // 50 is clamped to 20 and reported as 20, while 12 is set silently. In the range 10 to 20,
        // 12 is (12 - 10) / 10 = 0.2, which the fill and handle anchors must follow even without a
        // report.
        slider.Value = 15f;
        slider.Value = 50f;
        slider.SetValueWithoutNotify(12f);

        Assert.Equal([15f, 20f], values);
        Assert.Equal(0.2f, slider.NormalizedValue, 4);
        Assert.Equal(new Vector2(0.2f, 1f), fill.AnchorMax);
        Assert.Equal(0.2f, handle.AnchorMin.X, 4);

        // The slider spans -100 to 100, so a press at 50 is 150 / 200 = 0.75 of the way and gives
        // 10 + 0.75 x 10 = 17.5.
        ui.Host.Press(ui.Screen(new Vector2(50f, 0f)));
        ui.Host.Release();
        Assert.Equal(17.5f, slider.Value, 3);
        Assert.Equal(17.5f, values[^1], 3);
    }

    [Fact]
    public void Toggle_groups_keep_one_tab_on_and_show_its_mark()
    {
        using var ui = new UiFixture();
        var bar = ui.Widget("Tabs", Vector2.Zero, new Vector2(300f, 100f));
        var group = bar.SceneObject.AddComponent<ToggleGroup>();
        var tabs = new List<Toggle>();
        for (var i = 0; i < 3; i++)
        {
            var toggle = ui.WithComponent<Toggle>("Tab" + i, new Vector2(-100f + (i * 100f), 0f), new Vector2(90f, 90f), bar);
            toggle.Graphic = UiFixture.Widget("Mark", toggle.RectTransform, Vector2.Zero, new Vector2(10f, 10f)).SceneObject.AddComponent<Image>();
            toggle.Group = group;
            tabs.Add(toggle);
        }

        // Switched on before the listeners are added, so this change stays out of the list.
        tabs[0].IsOn = true;
        var changes = new List<string>();
        foreach (var tab in tabs)
        {
            tab.OnValueChanged.AddListener(on => changes.Add(tab.Name + (on ? " on" : " off")));
        }

        ui.Host.Tap(ui.Screen(new Vector2(0f, 0f)));
        // Tab1 is already on, and the group keeps one tab on, so the second tap changes nothing.
        // The list also fixes the order: the old tab goes off before the new one comes on.
        ui.Host.Tap(ui.Screen(new Vector2(0f, 0f)));

        Assert.Equal([false, true, false], tabs.Select(t => t.IsOn));
        Assert.Equal(["Tab0 off", "Tab1 on"], changes);
        Assert.Equal([false, true, false], tabs.Select(t => t.Graphic!.Enabled));

        // Once the group allows it, the same tap on the active tab turns it off and leaves none
        // on.
        group.AllowSwitchOff = true;
        ui.Host.Tap(ui.Screen(new Vector2(0f, 0f)));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void An_input_field_takes_Unicode_keeps_the_text_its_listener_writes_back_and_honours_its_limit()
    {
        using var ui = new UiFixture();
        var (field, label) = NameField(ui);
        field.CharacterLimit = 8;
        var seen = new List<string>();
        field.OnValueChanged.AddListener(text =>
        {
            seen.Add(text);
            // The listener rewrites the field from inside its own change report. Filtering a
            // filtered text changes nothing, so the text settles.
            field.Text = new string(text.Where(c => char.IsLetterOrDigit(c) || c == ' ').ToArray());
        });

        ui.Host.Tap(ui.Screen(Vector2.Zero));
        Assert.True(field.IsFocused);
        ui.Host.Input.Type("Ño!ño 10xyz");
        ui.Host.RunFrame();

        // Characters must arrive one by one, each filtered before the next. Cutting the whole
        // input to 8 first would leave "Ño!ño 10" and, without the mark, only 7 characters; here
        // the dropped mark makes room for the x.
        Assert.Equal("Ñoño 10x", field.Text);
        Assert.Equal(field.Text, label.Text);
        Assert.Contains("Ño!", seen);

        ui.Host.Input.KeyDown(KeyCode.Backspace);
        ui.Host.RunFrame();
        ui.Host.Input.KeyUp(KeyCode.Backspace);
        ui.Host.RunFrame();
        Assert.Equal("Ñoño 10", field.Text);
    }

    [Fact]
    public void An_input_field_loses_focus_on_a_tap_elsewhere_and_on_return_reporting_the_edit()
    {
        using var ui = new UiFixture();
        var (field, _) = NameField(ui);
        ui.Panel("Elsewhere", new Vector2(0f, 300f), new Vector2(100f, 100f));
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        field.ActivateInputField();
        ui.Host.Input.Type("Ana");
        ui.Host.RunFrame();
        ui.Host.Tap(ui.Screen(new Vector2(0f, 300f)));
        Assert.False(field.IsFocused);

        // The second focus changes no text, yet Return still reports the end of the edit, hence
        // "Ana" twice.
        ui.Host.Tap(ui.Screen(Vector2.Zero));
        ui.Host.Input.KeyDown(KeyCode.Return);
        ui.Host.RunFrame();

        Assert.False(field.IsFocused);
        Assert.Equal(["Ana", "Ana"], ended);
    }

    [Fact]
    public void The_caret_object_is_a_child_named_after_the_field_and_its_bar_follows_the_text()
    {
        using var ui = new UiFixture();
        var (field, label) = NameField(ui);
        ui.Host.RunFrame();
        var caretObject = field.Transform.Find("NameInputField Input Caret");
        Assert.NotNull(caretObject);
        var caret = caretObject!.SceneObject.GetComponent<InputCaret>()!;

        field.Text = "Pe";
        var before = caret.BarRect.X;
        field.Text = "Pepe";
        var after = caret.BarRect.X;

        // Adding "pe" must move the bar by just that text's width. The bar's place is read
        // straight after each assignment, with no frame run and without focus.
        Assert.Equal(label.ResolvedFont.MeasureWidth("pe", label.FontSize), after - before, 3);
        Assert.False(caret.IsVisible);
        field.ActivateInputField();
        ui.Host.RunUntil(() => caret.IsVisible, 90, "caret shown");
        ui.Host.RunUntil(() => !caret.IsVisible, 90, "caret blinks off");
        field.DeactivateInputField();
        ui.Host.RunFor(InputCaret.BlinkPeriod);
        Assert.False(caret.IsVisible);
    }

    private static (InputField Field, Label Label) NameField(UiFixture ui)
    {
        var rect = ui.Widget("NameInputField", Vector2.Zero, new Vector2(400f, 60f));
        // The image makes the field a pointer target, so the taps in the tests can reach it.
        rect.SceneObject.AddComponent<Image>();
        var label = UiFixture.Widget("Text", rect, Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Label>();
        label.RectTransform!.Stretch();
        var field = rect.SceneObject.AddComponent<InputField>();
        field.TextComponent = label;
        return (field, label);
    }
}
