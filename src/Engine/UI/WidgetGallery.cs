/*
 * Builds a demo canvas entirely from code. Build registers the popup template, creates the canvas
 * and lets one helper per section add its widgets, then adds the popup layers and forces a layout
 * pass. Sections sit at fixed offsets from the top centre of a 1080 by 1920 reference area, so
 * moving or enlarging one means checking its neighbours. Widgets come from small factories that
 * build on each other: Node makes the rect, Box and Text add a graphic, and Button combines both.
 * Creation order is drawing order, with later siblings on top.
 */
namespace Engine.UI;

/// <summary>
/// A screen that shows every widget of the toolkit at once, for looking at the drawing and trying the input:
/// text in several sizes (accents and "∞"), buttons, a slider, toggles, an input field, a scroll list of 50 rows,
/// a 3-page snapper, a guide line, particles and an animated popup spawned from a template under a popup layer.
/// </summary>
public static class WidgetGallery
{
    /// <summary>
    /// Shared key for registering, looking up and spawning the popup, so the three cannot drift
    /// apart.
    /// </summary>
    public const string PopupTemplateName = "GalleryPopup";

    private static readonly Color Panel = new(0.16f, 0.2f, 0.32f, 1f);
    private static readonly Color Accent = new(0.98f, 0.74f, 0.18f, 1f);

    /// <summary>Builds the gallery canvas in the active scene; with <paramref name="openPopup"/> the popup opens at once.</summary>
    public static Canvas Build(bool openPopup = true)
    {
        // Must precede any OpenPopup call, because the popup is spawned by its registered name.
        RegisterPopupTemplate();
        var root = new SceneObject("GlobalCanvas") { Tag = "GlobalCanvas", Layer = Layers.NameToLayer("UI") };
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        var rect = canvas.RectTransform;

        // Created first among the canvas children, so that every later section draws over it.
        var background = Box("Background", rect, new Color(0.07f, 0.09f, 0.16f, 1f));
        background.RectTransform!.Stretch();

        AddTexts(rect);
        AddButtons(rect);
        AddSliderAndToggles(rect);
        AddInputField(rect);
        AddScrollList(rect);
        AddPages(rect);
        AddLineAndParticles(rect);

        // Spans y -1800 to -1910, which leaves 10 units above the bottom of the reference area.
        // Its listener is attached further down, once the layer it opens into exists.
        var open = Button("ButtonPopup", rect, "Popup", new Vector2(0f, -1800f), new Vector2(360f, 110f));
        var locked = Box("LockedLevel", rect, Color.White);
        Place(locked.RectTransform!, new Vector2(420f, -1790f), new Vector2(130f, 130f));
        locked.Sprite = Sprite.Create(SoftDot());
        // A material of its own, so the float set on it applies to this box and not to other
        // images.
        locked.Material = new Material("Saturation", "UI");
        locked.Material.SetFloat("_Saturation", 0f);
        locked.Color = Accent;

        // The popup layers come last, so whatever they hold draws over (and takes the pointer before) the rest.
        var layers = Node("PopUpLayers", rect);
        layers.Stretch();
        var popupLayer = Node("PopUp01", layers);
        popupLayer.Stretch();
        open.OnClick.AddListener(() => OpenPopup(popupLayer));
        if (openPopup)
        {
            OpenPopup(popupLayer);
        }

        // Runs after the optional popup has been spawned, so the caller receives a canvas whose
        // layout already includes it.
        Canvas.ForceUpdateCanvases();
        return canvas;
    }

    /// <summary>Spawns the popup template under the layer.</summary>
    public static SceneObject? OpenPopup(Transform layer) => Templates.Instantiate(PopupTemplateName, layer);

    private static void AddTexts(RectTransform parent)
    {
        var sizes = new[] { 72f, 48f, 32f, 24f };
        // Running top edge of the next label, negative because y points up and the labels go down
        // from the parent's top.
        var top = -40f;
        foreach (var size in sizes)
        {
            // Only the 72 size takes the short sample; the long one is kept for 48 and below,
            // where it has more room in the 1000 wide label.
            var sample = size > 50f ? "Ñandú À ∞ " : "Árbitro, ñandú, ça, über, À la carte ∞ ";
            var label = Text("Text" + Invariant.Format((int)size), parent, sample + Invariant.Format((int)size), size);
            Place(label.RectTransform!, new Vector2(0f, top), new Vector2(1000f, size * 1.3f));
            // Moves down by the label's height plus a gap of 10. The tops are -40, -143.6, -216
            // and -267.6, so the last label ends at -298.8, above the button row at -340.
            top -= (size * 1.3f) + 10f;
        }
    }

    private static void AddButtons(RectTransform parent)
    {
        var row = Node("ContainerButtonsH", parent);
        Place(row, new Vector2(0f, -340f), new Vector2(1000f, 120f));
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 30f;
        foreach (var key in new[] { "K_Play", "K_Cancel", "K_Accept" })
        {
            // The offset is zero because the row's layout group positions the buttons. Three of
            // 300 with two gaps of 30 take 960 of the row's 1000 units.
            var button = Button("Button" + key, row, Localization.Get(key), Vector2.Zero, new Vector2(300f, 120f));
            // Finds the label by the child name "Text" that the Button helper gives it; renaming
            // it there breaks this lookup. The key is attached to the label as well as being used
            // for its first text.
            button.SceneObject.Transform.Find("Text")!.SceneObject.AddComponent<LocalizedLabel>().Key = key;
        }
    }

    private static void AddSliderAndToggles(RectTransform parent)
    {
        var sliderRect = Node("Slider", parent);
        Place(sliderRect, new Vector2(0f, -510f), new Vector2(800f, 40f));
        Box("Background", sliderRect, new Color(0.3f, 0.32f, 0.4f, 1f)).RectTransform!.Stretch();
        var fill = Box("Fill", sliderRect, Accent).RectTransform!;
        // With no size delta the fill is exactly as large as the span of its anchors.
        fill.SizeDelta = Vector2.Zero;
        var area = Node("Handle Slide Area", sliderRect);
        area.Stretch();
        var handle = Box("Handle", area, Color.White).RectTransform!;
        handle.SizeDelta = new Vector2(50f, 70f);
        var slider = sliderRect.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // Set after both rects are assigned, so the slider already knows its fill and handle when
        // the value arrives.
        slider.Value = 0.6f;

        var tabs = Node("Toggles", parent);
        Place(tabs, new Vector2(0f, -600f), new Vector2(800f, 90f));
        var layout = tabs.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 40f;
        var group = tabs.SceneObject.AddComponent<ToggleGroup>();
        for (var i = 0; i < 3; i++)
        {
            var toggleRect = Box("Toggle" + Invariant.Format(i), tabs, Panel).RectTransform!;
            var mark = Box("Checkmark", toggleRect, Accent);
            var markRect = mark.RectTransform!;
            markRect.Stretch();
            markRect.OffsetMin = new Vector2(12f, 12f);
            // Negative because this offset is measured from the top right corner: with the line
            // above, the mark stays 12 units inside the toggle on each side.
            markRect.OffsetMax = new Vector2(-12f, -12f);
            var toggle = toggleRect.SceneObject.AddComponent<Toggle>();
            toggle.Graphic = mark;
            toggle.Group = group;
            // The first toggle alone starts on. The group is assigned beforehand, so each toggle
            // is already a member when its state is set.
            toggle.IsOn = i == 0;
        }
    }

    private static void AddInputField(RectTransform parent)
    {
        var field = Box("NameInputField", parent, Color.White).RectTransform!;
        Place(field, new Vector2(0f, -730f), new Vector2(800f, 100f));
        var text = Text("Text", field, string.Empty, 48f);
        text.Color = new Color(0.1f, 0.1f, 0.15f, 1f);
        text.Alignment = TextAnchor.MiddleLeft;
        Inset(text.RectTransform!, 20f);
        var placeholder = Text("Placeholder", field, "Type your name…", 48f);
        placeholder.Color = new Color(0.5f, 0.5f, 0.55f, 1f);
        placeholder.Alignment = TextAnchor.MiddleLeft;
        // Same margin, size and alignment as the typed text, so the hint stands exactly where the
        // first characters will appear.
        Inset(placeholder.RectTransform!, 20f);
        var input = field.SceneObject.AddComponent<InputField>();
        input.TextComponent = text;
        input.Placeholder = placeholder;
        input.CharacterLimit = 16;
    }

    private static void AddScrollList(RectTransform parent)
    {
        var view = Box("ScrollView", parent, Panel).RectTransform!;
        // Covers x -510 to -30, and the pages view covers 30 to 510 at the same height, which
        // leaves 60 units between the two.
        Place(view, new Vector2(-270f, -870f), new Vector2(480f, 620f));
        var viewport = Node("Viewport", view);
        viewport.Stretch();
        viewport.SceneObject.AddComponent<RectMask>();
        var content = Node("Content", viewport);
        // Anchored along the viewport's top edge with a top pivot, so the content takes the
        // viewport's width and grows downward when the fitter sets its height.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8f;
        layout.Padding = new RectOffset(10f, 10f, 10f, 10f);
        // Keeps rows at their preferred 70 rather than sharing out spare height. Fifty rows, 49
        // gaps of 8 and 20 of padding make 3912 units to scroll through a 620 high viewport.
        layout.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 50; i++)
        {
            var row = Box("Row" + Invariant.Format(i), content, i % 2 == 0 ? new Color(0.24f, 0.3f, 0.46f, 1f) : new Color(0.2f, 0.25f, 0.4f, 1f));
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 70f;
            // Names count from 0 and captions from 1, so "Row0" shows "Row 1".
            var label = Text("Label", row.RectTransform!, "Row " + Invariant.Format(i + 1), 32f);
            label.Alignment = TextAnchor.MiddleLeft;
            Inset(label.RectTransform!, 20f);
        }

        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
    }

    private static void AddPages(RectTransform parent)
    {
        var view = Box("Pages", parent, Panel).RectTransform!;
        Place(view, new Vector2(270f, -870f), new Vector2(480f, 620f));
        view.SceneObject.AddComponent<RectMask>();
        var content = Node("Content", view);
        // Anchored along the view's left edge with a left pivot, so the content keeps the view's
        // height and grows to the right as the fitter widens it.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // Leaves each page the width it is given below. That width equals the view's 480, so one
        // page fills the view; change both together.
        layout.ChildControlWidth = false;
        layout.ChildForceExpandWidth = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        // Indexed by page number, so it needs at least as many colours as the loop makes pages.
        var colors = new[] { new Color(0.55f, 0.2f, 0.25f, 1f), new Color(0.2f, 0.5f, 0.3f, 1f), new Color(0.25f, 0.3f, 0.6f, 1f) };
        for (var i = 0; i < 3; i++)
        {
            var page = Box("Page" + Invariant.Format(i), content, colors[i]).RectTransform!;
            page.SizeDelta = new Vector2(480f, 620f);
            var label = Text("Label", page, "Page " + Invariant.Format(i + 1), 64f);
            label.Alignment = TextAnchor.MiddleCenter;
            label.RectTransform!.Stretch();
        }

        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        // Uses the same axis that the scroll rect leaves free, as vertical scrolling is switched
        // off just above.
        view.SceneObject.AddComponent<PageSnapper>().Axis = RectAxis.Horizontal;
    }

    private static void AddLineAndParticles(RectTransform parent)
    {
        var holder = Node("Guide", parent);
        Place(holder, new Vector2(0f, -1530f), new Vector2(1000f, 200f));
        var line = holder.SceneObject.AddComponent<UiLine>();
        line.Color = Accent;
        line.Thickness = 8f;
        // The points span 900 of the holder's 1000 units in width.
        line.SetPoints([new Vector2(-450f, -60f), new Vector2(-200f, 60f), new Vector2(50f, -40f), new Vector2(300f, 70f), new Vector2(450f, 0f)]);

        var sparks = Node("Particles", parent);
        Place(sparks, new Vector2(0f, -1600f), new Vector2(10f, 10f));
        var emitter = sparks.SceneObject.AddComponent<UiParticleEmitter>();
        emitter.Loop = true;
        emitter.Rate = 30f;
        emitter.StartColor = Accent;
        // Zero alpha at the end lets the sparks fade out instead of vanishing at full strength.
        emitter.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        emitter.Sprite = Sprite.Create(SoftDot());
    }

    /// <summary>A round spot fading to its edge, made in code so the gallery needs no image file.</summary>
    private static Texture SoftDot()
    {
        const int Size = 32;
        var pixels = new Color32[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Distance from the pixel's centre to the texture's centre, as a fraction of the
                // radius 16. Pixel (16, 16) gives about 0.04 and the corner (0, 0) about 1.37.
                var distance = new Vector2(x + 0.5f - (Size / 2f), y + 0.5f - (Size / 2f)).Magnitude / (Size / 2f);
                // Clamp before squaring: the corner's 1 - 1.37 is negative, and its square would
                // give the corners a visible alpha of about 0.14.
                var alpha = Mathf.Clamp01(1f - distance);
                // Squaring softens the falloff: halfway to the edge the alpha is 0.25 instead of
                // 0.5.
                pixels[(y * Size) + x] = new Color(1f, 1f, 1f, alpha * alpha);
            }
        }

        return Texture.FromPixels("GallerySoftDot", Size, Size, pixels);
    }

    private static void RegisterPopupTemplate()
    {
        // Lets Build run more than once without registering the same name again.
        if (Templates.Exists(PopupTemplateName))
        {
            return;
        }

        Templates.Register(PopupTemplateName, root =>
        {
            var rect = root.AddComponent<RectTransform>();
            rect.Stretch();
            // Sits on the stretched root, so it covers the whole layer behind the container and
            // darkens it with 55 percent black.
            var blocker = root.AddComponent<InputBlocker>();
            blocker.Color = new Color(0f, 0f, 0f, 0.55f);
            var container = Box("ContainerPrefabs", rect, new Color(0.93f, 0.94f, 0.97f, 1f)).RectTransform!;
            container.SizeDelta = new Vector2(760f, 520f);
            var info = Text("LabelInfo", container, "A popup spawned from a template, animated in. ∞", 44f);
            info.Color = new Color(0.1f, 0.12f, 0.2f, 1f);
            info.Alignment = TextAnchor.UpperCenter;
            Place(info.RectTransform!, new Vector2(0f, -50f), new Vector2(660f, 260f));
            // Ends 480 units below the container's top, leaving 40 of its 520 height; the text
            // above ends at 310.
            var close = Button("ButtonPrincipal", container, Localization.Get("K_Ok"), new Vector2(0f, -370f), new Vector2(320f, 110f));
            // Destroys the root rather than the container, so the blocker goes with the popup and
            // the screen beneath can be used again.
            close.OnClick.AddListener(() => EngineObject.Destroy(root));

            // The clip finds its target by the name "ContainerPrefabs", so renaming that box means
            // changing both tracks. Scale rises from 0.3 to 1.08 at 0.25 s and settles at 1, while
            // rotation goes from -6 to 0. Both end at 0.35, the clip's length. The blocker on the
            // root is not animated.
            var show = new UiAnimationClip { Name = "Show", Length = 0.35f }
                .With("ContainerPrefabs", UiAnimatedProperty.Scale, new AnimationCurve(new Keyframe(0f, 0.3f, 0f, 6f), new Keyframe(0.25f, 1.08f), new Keyframe(0.35f, 1f)))
                .With("ContainerPrefabs", UiAnimatedProperty.Rotation, AnimationCurve.EaseInOut(0f, -6f, 0.35f, 0f));
            var animator = root.AddComponent<UiAnimator>();
            // Keeps the opening animation running when the game's time scale is slowed or zero.
            animator.UseUnscaledTime = true;
            animator.Controller = new UiAnimatorController().AddState("Show", show);
        });
    }

    private static RectTransform Node(string name, Transform parent)
        => new SceneObject(name, parent).AddComponent<RectTransform>();

    /// <summary>
    /// Sets no size or anchors; the caller does that, or a layout group on the parent.
    /// </summary>
    private static Image Box(string name, RectTransform parent, Color color)
    {
        var image = Node(name, parent).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private static Label Text(string name, RectTransform parent, string text, float size)
    {
        var label = Node(name, parent).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        // Lets the pointer pass through the caption to the button, field or row beneath it.
        label.RaycastTarget = false;
        return label;
    }

    private static Button Button(string name, RectTransform parent, string text, Vector2 top, Vector2 size)
    {
        var image = Box(name, parent, Accent);
        Place(image.RectTransform!, top, size);
        var label = Text("Text", image.RectTransform!, text, 44f);
        label.FontStyle = FontStyle.Bold;
        label.Color = new Color(0.12f, 0.1f, 0.05f, 1f);
        label.Alignment = TextAnchor.MiddleCenter;
        label.RectTransform!.Stretch();
        // Added to the object that carries the image, so the whole coloured box is the button and
        // the caption is only its child.
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>Anchors to the top centre of the parent, <paramref name="top"/> measured from there to the widget's top.</summary>
    private static void Place(RectTransform rect, Vector2 top, Vector2 size)
    {
        // Both anchors meet in one point, which makes the size delta the actual size. With top (0,
        // -1800) and size (360, 110) the widget covers x -180 to 180 and y -1800 to -1910.
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = top;
    }

    private static void Inset(RectTransform rect, float margin)
    {
        // Stretch comes first because the offsets are measured from the anchors it sets. Only left
        // and right get the margin; top and bottom stay flush with the parent.
        rect.Stretch();
        rect.OffsetMin = new Vector2(margin, 0f);
        rect.OffsetMax = new Vector2(-margin, 0f);
    }
}
