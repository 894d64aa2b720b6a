/*
 * Checks small components that act when the panel holding them opens or closes: banners, an
 * interstitial request and a self-closing notice. The Panel helper builds each one on a closed
 * object in the running race scene, and the test then opens it with SetActive. Results are read
 * from the scripted ad service or from the panel's own active state.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Platform.Ads;
using Laneshift.Game.Menus;

namespace Laneshift.Game.Tests.Offers;

public class PanelComponentTests
{
    /// <summary>
    /// The panel is closed before the component is added, so set can fill in its fields before the
    /// component is first enabled. The caller opens the panel when it is ready.
    /// </summary>
    private static (GameObject Panel, T Component) Panel<T>(OffersWorld w, Action<T>? set = null) where T : Behaviour, new()
    {
        var panel = w.Host.ActiveScene.CreateObject(typeof(T).Name + " panel");
        panel.SetActive(false);
        var component = panel.AddComponent<T>();
        set?.Invoke(component);
        return (panel, component);
    }

    [Fact]
    public void The_banner_panel_shows_the_small_banner_while_open_and_the_medium_panel_its_rectangle()
    {
        using var w = new OffersWorld();
        var (banner, _) = Panel<BannerAdz>(w);
        var (medium, _) = Panel<ShowMediumRectangle>(w, m => m.IsShowMedium = true);
        // Taken before the panel opens: the small banner's view already exists by then, and the
        // panel has to bring that same view on screen.
        var small = Assert.Single(w.Sdk.BannerViews, b => b.Size == AdSize.Banner);

        banner.SetActive(true);
        medium.SetActive(true);
        w.Settle();
        // The manager places each banner where its own settings say; the panels' positions are only asked for.
        Assert.True(small.IsOnScreen);
        Assert.Contains(w.Sdk.BannerViews, b => b.Size == AdSize.MediumRectangle && b.IsOnScreen);

        banner.SetActive(false);
        medium.SetActive(false);
        w.Settle();
        Assert.DoesNotContain(w.Sdk.BannerViews, b => b.IsOnScreen);
    }

    [Fact]
    public void The_interstitial_panel_shows_a_ready_interstitial_and_otherwise_asks_for_one_to_show_later()
    {
        using var w = new OffersWorld(script: s => s.Interstitials = TestKit.Ads.ScriptedAnswer.ReadyAfter(1));
        var (panel, component) = Panel<Show_Admob_InterstitialAd>(w);
        component.ShowInterStitial();
        panel.SetActive(true);
        Assert.True(component.Go);
        w.Sdk.Advance(TimeSpan.FromSeconds(1));
        w.Settle();
        // The load finishing must not show anything by itself; it takes the second
        // ShowInterStitial call below.
        Assert.Equal(0, w.Sdk.ShowCount);

        component.ShowInterStitial();
        w.Settle();
        Assert.Equal(1, w.Sdk.ShowCount);
    }

    [Theory]
    [InlineData(true, 1.5f)]
    [InlineData(false, 0.8f)]
    public void A_notice_closes_its_panel_after_its_moment(bool reward, float seconds)
    {
        using var w = new OffersWorld();
        var (panel, _) = Panel<offMe>(w, o => o.Rewardpanel = reward);
        panel.SetActive(true);
        // Looks 0.05 s before and 0.05 s after the moment: a reward panel must be open at 1.45 s
        // and closed by 1.55 s.
        w.Host.RunSeconds(seconds - 0.05f);
        Assert.True(panel.ActiveSelf);
        w.Host.RunSeconds(0.1f);
        Assert.False(panel.ActiveSelf);
    }
}
