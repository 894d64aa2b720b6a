using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.UI;

/// <summary>
/// Helpers that build common widget trees. Each places the new widget centred in its parent at the size
/// given (reference units); move it afterwards through its <see cref="RectTransform"/>.
/// </summary>
public static class UiBuilder
{
    public static readonly Color ButtonColor = new(0.16f, 0.45f, 0.95f);
    public static readonly Color LabelColor = Color.White;

    public static Canvas CreateCanvas(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        var canvas = scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty widget (a group or layout node) of the given size.</summary>
    public static RectTransform CreateNode(GameObject parent, string name, Vector2 size) =>
        Widget(parent, name, size);

    /// <summary>An image filling its parent, for panel backgrounds.</summary>
    public static Image CreatePanel(GameObject parent, string name, Color color)
    {
        var rt = Widget(parent, name, Vector2.Zero).Stretch();
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Image CreateImage(GameObject parent, string name, Vector2 size, Color color)
    {
        var image = Widget(parent, name, size).GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text CreateText(GameObject parent, string name, string text, Vector2 size, float fontSize = 36f,
        TextAlignment alignment = TextAlignment.MiddleCenter) =>
        Label(Widget(parent, name, size).GameObject.AddComponent<Text>(), text, fontSize, alignment);

    public static RichText CreateRichText(GameObject parent, string name, string markup, Vector2 size, float fontSize = 36f,
        TextAlignment alignment = TextAlignment.MiddleCenter) =>
        Label(Widget(parent, name, size).GameObject.AddComponent<RichText>(), markup, fontSize, alignment);

    /// <summary>A rounded button with a centred label on a child named "Label".</summary>
    public static Button CreateButton(GameObject parent, string name, string label, Vector2 size, Action? onClick = null)
    {
        var rt = Widget(parent, name, size);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = ButtonColor;
        image.CornerRadius = Math.Min(size.X, size.Y) * 0.2f;
        var button = rt.GameObject.AddComponent<Button>();
        var text = Label(Widget(rt.GameObject, "Label", Vector2.Zero).Stretch().GameObject.AddComponent<Text>(), label, size.Y * 0.45f,
            TextAlignment.MiddleCenter);
        text.Bold = true;
        text.Color = LabelColor;
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A horizontal slider: a background, a fill stretched to the value and a round handle.</summary>
    public static Slider CreateSlider(GameObject parent, string name, Vector2 size, float value = 1f)
    {
        var rt = Widget(parent, name, size);
        var background = rt.GameObject.AddComponent<Image>();
        background.Color = new Color(0.2f, 0.2f, 0.25f);
        background.CornerRadius = size.Y * 0.5f;

        var fill = Widget(rt.GameObject, "Fill", Vector2.Zero);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        fill.Pivot = Vector2.Zero;
        fill.SizeDelta = Vector2.Zero;
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = ButtonColor;
        fillImage.CornerRadius = size.Y * 0.5f;
        fillImage.RaycastTarget = false;

        var handle = Widget(rt.GameObject, "Handle", new Vector2(size.Y * 1.4f, size.Y * 1.4f));
        handle.AnchorMin = new Vector2(0, 0.5f);
        handle.AnchorMax = new Vector2(0, 0.5f);
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.CornerRadius = size.Y * 0.7f;

        var slider = rt.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handleImage;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A text field with a white background, its text on a child "Text" and the placeholder on "Placeholder".</summary>
    public static InputField CreateInputField(GameObject parent, string name, Vector2 size, string placeholder = "", int characterLimit = 0)
    {
        var rt = Widget(parent, name, size);
        var background = rt.GameObject.AddComponent<Image>();
        background.CornerRadius = size.Y * 0.15f;
        var fontSize = size.Y * 0.5f;
        var text = Label(Widget(rt.GameObject, "Text", Vector2.Zero).Stretch(size.Y * 0.2f).GameObject.AddComponent<Text>(), "", fontSize,
            TextAlignment.MiddleLeft);
        text.Color = Color.Black;
        text.Wrap = false;
        var hint = Label(Widget(rt.GameObject, "Placeholder", Vector2.Zero).Stretch(size.Y * 0.2f).GameObject.AddComponent<Text>(), placeholder,
            fontSize, TextAlignment.MiddleLeft);
        hint.Color = new Color(0.5f, 0.5f, 0.5f);
        hint.Wrap = false;

        var field = rt.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = characterLimit;
        return field;
    }

    /// <summary>A picture of <paramref name="texture"/>, tinted white (as drawn), kept in its proportions.</summary>
    public static Image CreatePicture(GameObject parent, string name, UiTexture texture, Vector2 size)
    {
        var image = CreateImage(parent, name, size, Color.White);
        image.Texture = texture;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A nine-sliced panel of <paramref name="texture"/> tinted <paramref name="color"/>, filling its parent.</summary>
    public static Image CreateSlicedPanel(GameObject parent, string name, UiTexture texture, Color color, float sliceScale = 1f)
    {
        var image = CreatePanel(parent, name, color);
        image.Texture = texture;
        image.ImageType = ImageType.Sliced;
        image.SliceScale = sliceScale;
        return image;
    }

    /// <summary>An empty node whose children are placed one after another (vertical by default).</summary>
    public static ListLayout CreateList(GameObject parent, string name, Vector2 size, float spacing = 0f, LayoutAxis axis = LayoutAxis.Vertical)
    {
        var list = Widget(parent, name, size).GameObject.AddComponent<ListLayout>();
        list.Spacing = spacing;
        list.Axis = axis;
        return list;
    }

    /// <summary>An empty node whose children are placed in rows of equal cells.</summary>
    public static GridLayout CreateGrid(GameObject parent, string name, Vector2 size, Vector2 cellSize, Vector2 spacing)
    {
        var grid = Widget(parent, name, size).GameObject.AddComponent<GridLayout>();
        grid.CellSize = cellSize;
        grid.Spacing = spacing;
        return grid;
    }

    /// <summary>
    /// A scroll view: the viewport (an image of <paramref name="background"/>, clear by default) and a child
    /// "Content" spanning its width from the top. Give the content a list or grid with <see cref="LayoutGroup.FitContent"/>
    /// so it grows with what is put in it; set <see cref="ScrollView.Horizontal"/> for sideways lists.
    /// </summary>
    public static ScrollView CreateScrollView(GameObject parent, string name, Vector2 size, Color? background = null)
    {
        var rt = Widget(parent, name, size);
        var viewport = rt.GameObject.AddComponent<Image>();
        viewport.Color = background ?? Color.Clear;
        var content = Widget(rt.GameObject, "Content", new Vector2(0, size.Y));
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = Vector2.Zero;
        var scroll = rt.GameObject.AddComponent<ScrollView>();
        scroll.Content = content;
        return scroll;
    }

    public static Image CreateImage(Component parent, string name, Vector2 size, Color color) => CreateImage(parent.GameObject, name, size, color);

    public static Text CreateText(Component parent, string name, string text, Vector2 size, float fontSize = 36f,
        TextAlignment alignment = TextAlignment.MiddleCenter) => CreateText(parent.GameObject, name, text, size, fontSize, alignment);

    public static RichText CreateRichText(Component parent, string name, string markup, Vector2 size, float fontSize = 36f,
        TextAlignment alignment = TextAlignment.MiddleCenter) => CreateRichText(parent.GameObject, name, markup, size, fontSize, alignment);

    public static Button CreateButton(Component parent, string name, string label, Vector2 size, Action? onClick = null) =>
        CreateButton(parent.GameObject, name, label, size, onClick);

    private static RectTransform Widget(GameObject parent, string name, Vector2 size)
    {
        var go = parent.Scene.CreateObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        return rt;
    }

    private static T Label<T>(T text, string value, float fontSize, TextAlignment alignment) where T : Text
    {
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        return text;
    }
}
