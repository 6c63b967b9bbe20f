using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.UI;
using RampCity.Game.Content;
using RampCity.Game.Core;
using RampCity.Game.Scenes;
using RampCity.Platform.Traffic;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.World;

/// <summary>
/// Puts road traffic into the city: the lanes of every road of the city's plan, the traffic
/// controller, the container of traffic cars, and the traffic switch with its knob on the HUD.
/// </summary>
public static class TrafficScenery
{
    private static readonly Vector2 PanelSize = new(260f, UiTheme.TouchTarget);
    private static readonly Vector2 TrackSize = new(160f, 64f);
    private static readonly Vector2 KnobSize = new(72f, 52f);

    /// <summary>
    /// Builds the traffic of the city and its switch under <paramref name="hudCanvas"/>, placed
    /// <paramref name="hudPosition"/> from the canvas's top-right corner (default: left of the money
    /// label, clear of the mission title in the middle). Returns the switch, which holds the controller and the container.
    /// </summary>
    public static TrafikKontrol Place(GameHost host, Transform hudCanvas, Vector2? hudPosition = null, VehicleTemplateList? templates = null, int carCount = 30)
    {
        var builder = new TrafficLaneBuilder();
        foreach (var road in CityMap.Roads)
        {
            builder.AddRoad(road.Name, road.From, road.To, road.Width, road.SpeedLimit, road.HillHeight == 0f ? null : road.HeightAt);
        }

        var lanes = builder.Build(host.Log);

        var container = host.CreateObject("TrafficContainer");
        var controller = host.CreateObject("TrafficController");
        controller.AddComponent<TrafficController>(c =>
        {
            c.Lanes = lanes;
            c.Container = container;
            c.CarCount = carCount;
            c.HornClip = SoundBank.Get("TrafficHorn");
            if (templates is not null)
            {
                c.Templates = templates;
            }
        });

        var position = hudPosition ?? new Vector2(-UiTheme.SafeMargin - Hud.MoneyWidth - UiTheme.Gap, -UiTheme.SafeMargin);
        var panel = UiKit.Panel(host, "TrafficSwitch", hudCanvas, UiKit.TopRight, position, PanelSize);
        var caption = UiKit.Label(host, "Label", panel.Transform, "Traffic", UiTheme.SmallSize, TextAlignment.Center, bold: true);
        UiKit.Place(caption.RectTransform, UiKit.Top, new Vector2(0f, -6f), new Vector2(240f, 34f));

        var track = UiKit.Place(UiKit.Element(host, "BtnBG", panel.Transform), UiKit.Bottom, new Vector2(0f, 14f), TrackSize);
        var background = track.GameObject.AddComponent<Image>(i => i.CornerRadius = TrackSize.Y / 2f);
        var button = track.GameObject.AddComponent<Button>();
        track.GameObject.AddComponent<ButtonSound>(s => s.soundClip = SoundBank.Get("ButtonClick"));
        var knob = UiKit.Place(UiKit.Element(host, "switchBtn", track.Transform), UiKit.Center, Vector2.Zero, KnobSize);
        knob.GameObject.AddComponent<Image>(i =>
        {
            i.Color = Palette.TextLight;
            i.CornerRadius = KnobSize.Y / 2f;
            i.RaycastTarget = false;
        });

        var control = host.CreateObject("TrafikKontrol").AddComponent<TrafikKontrol>(k =>
        {
            k.switchBtn = knob.GameObject;
            k.BtnBG = background;
            k.TrafficController = controller;
            k.TrafficContainer = container;
        });
        button.OnClick.Add(control.OnSwitchButtonClicked);
        return control;
    }
}
