using Laneshift.Engine.Core;

namespace Laneshift.Engine.UI;

/// <summary>
/// Marks which tab of a row is open: the tab whose page is active gets the selected fill, label colour and
/// underline, the others stand dim. It follows the pages, not the clicks, so whatever opens a page (pointer,
/// keys, pad, a script or the game itself) the row agrees with what is on screen. Keyboard focus keeps its own
/// outline, so a focused tab and the open tab never look alike.
/// </summary>
public sealed class TabStrip : Behaviour
{
    private const int NothingShown = int.MinValue;

    private int _shown = NothingShown;

    /// <summary>The tabs in order; tab i opens page i.</summary>
    public IReadOnlyList<Button> Tabs { get; private set; } = [];

    /// <summary>The page each tab opens, by tab number.</summary>
    public IReadOnlyList<GameObject?> Pages { get; private set; } = [];

    /// <summary>The bar under each tab, shown under the open one only.</summary>
    public IReadOnlyList<Image> Underlines { get; private set; } = [];

    public TabLook? Look { get; private set; }

    /// <summary>The number of the tab whose page is active (the first, if several are), or -1 when none is.</summary>
    public int Selected
    {
        get
        {
            for (var i = 0; i < Pages.Count && i < Tabs.Count; i++)
            {
                if (Pages[i] is { ActiveSelf: true })
                {
                    return i;
                }
            }

            return -1;
        }
    }

    /// <summary>Adds a strip to <paramref name="host"/> for <paramref name="tabs"/>, with an underline made under each tab.</summary>
    public static TabStrip Attach(GameObject host, IReadOnlyList<Button> tabs, IReadOnlyList<GameObject?> pages, TabLook look)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(look);
        var underlines = new Image[tabs.Count];
        for (var i = 0; i < tabs.Count; i++)
        {
            var bar = UiBuilder.CreateImage(tabs[i].GameObject, "Underline", default, look.Underline);
            bar.RectTransform.StretchWidth(1f, look.UnderlineGap + look.UnderlineHeight, look.UnderlineHeight, look.UnderlineInset, look.UnderlineInset);
            bar.CornerRadius = look.UnderlineHeight / 2f;
            // Only a mark: a click just under a tab belongs to whatever lies there.
            bar.RaycastTarget = false;
            underlines[i] = bar;
        }

        var strip = host.AddComponent<TabStrip>();
        (strip.Tabs, strip.Pages, strip.Underlines, strip.Look) = (tabs, pages, underlines, look);
        strip.Refresh();
        return strip;
    }

    protected internal override void OnEnable() => Refresh();

    protected internal override void LateUpdate()
    {
        if (Selected != _shown)
        {
            Refresh();
        }
    }

    /// <summary>Lays the look on every tab for the page open now.</summary>
    public void Refresh()
    {
        if (Look is not { } look)
        {
            return;
        }

        var selected = Selected;
        for (var i = 0; i < Tabs.Count; i++)
        {
            var open = i == selected;
            if (Tabs[i].GetComponent<Image>() is { } fill)
            {
                fill.Color = open ? look.SelectedFill : look.IdleFill;
            }

            if (Tabs[i].GameObject.FindChild("Label")?.GetComponent<Text>() is { } label)
            {
                label.Color = open ? look.SelectedLabel : look.IdleLabel;
            }

            if (i < Underlines.Count)
            {
                Underlines[i].GameObject.SetActive(open);
            }
        }

        _shown = selected;
    }
}
