using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Platform.Settings;

namespace RampCity.Game.Ads;

/// <summary>Builds the advert objects the scenes carry: the ad service, the ads panel and the banner switch.</summary>
public static class AdsScenery
{
    /// <summary>The ad service object ("AdManager", with <see cref="GamePlayAds"/>), banner unit id from the settings. It registers and survives loads by itself.</summary>
    public static AdManager PlaceService(GameHost host)
    {
        var obj = host.CreateObject("AdManager");
        var manager = obj.AddComponent<AdManager>(m => m.KareBannerlar = PlayerSettings.For(host).Ads.BannerUnitId);
        obj.AddComponent<GamePlayAds>();
        return manager;
    }

    /// <summary>
    /// An inactive full-screen ads panel ("AdsPanel") under <paramref name="canvas"/> with an
    /// <see cref="AdsLoading"/> that closes the panel itself; give it to the scene's panel controller.
    /// </summary>
    public static GameObject PlaceAdsPanel(GameHost host, Transform canvas)
    {
        var panel = host.CreateObject("AdsPanel", canvas);
        panel.AddComponent<RectTransform>().FillParent();
        panel.AddComponent<Image>(i =>
        {
            i.Color = new Color(0.06f, 0.07f, 0.1f, 0.85f);
            i.RaycastTarget = true;
        });
        var label = host.CreateObject("AdsLoadingText", panel.Transform).AddComponent<RectTransform>();
        label.AnchorMin = label.AnchorMax = label.Pivot = new Vector2(0.5f, 0.5f);
        label.SizeDelta = new Vector2(1200f, 120f);
        label.GameObject.AddComponent<Text>(t =>
        {
            t.Value = "Loading advert...";
            t.FontSize = 64f;
            t.Bold = true;
            t.Color = Color.White;
            t.Alignment = TextAlignment.Center;
            t.RaycastTarget = false;
        });
        panel.AddComponent<AdsLoading>(a => a.Kendisi = panel);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Makes the square banner show while <paramref name="panel"/> is enabled, beside the panel's
    /// "Window" child when it has one (see <see cref="BannerBeside"/>).
    /// </summary>
    public static KBanner AddBanner(GameObject panel)
    {
        var banner = panel.AddComponent<KBanner>();
        if (panel.Transform.Find("Window")?.GameObject.GetComponent<RectTransform>() is { } window)
        {
            panel.AddComponent<BannerBeside>(b => b.window = window);
        }

        return banner;
    }
}
