/*
 * Checks the garage's camera views, the glide of the camera rig to its markers, the control type
 * setting and the button animations. Rig builds one scene with a chase camera, four view buttons,
 * a paint marker and the components under test, with or without the tagged fixed camera. The tests
 * call the methods that the buttons would call and compare the camera's values, the button colours
 * or the transforms. Glides and animations take time, so the host has to run past their end before
 * the final position is read.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.Scenes;
using RampCity.Engine.UI;
using RampCity.Game.Garage;
using RampCity.Game.Tests.Support;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.Garage;

[Trait("Kind", "Unit")]
public class GarageCameraTests
{
    [Fact]
    public void After_creation_view_0_is_lit_and_the_camera_has_the_car_framing()
    {
        // No view is chosen here, so what follows is the state that the components set up by
        // themselves when the scene opens.
        using var host = Rig(out var views, out _, fixedCamera: true);

        Assert.Equal(0, views.activeButtonIndex);
        Assert.Equal([views.activeColor, views.inactiveColor, views.inactiveColor, views.inactiveColor], Colours(views));
        Assert.Equal((170f, 2f, 1.1f, 7.5f, 8.2f), (views.cam!.OrbitX, views.cam.OrbitY, views.cam.Height, views.cam.Pitch, views.cam.Distance));
        Assert.Equal(new Color(0f, 1f, 0f, 1f), views.activeColor);
    }

    /// <summary>
    /// Views 1 and 3 also place the fixed camera, and the last three numbers are its position. View
    /// 2 is a third-person view, so its zeros only fill the row.
    /// </summary>
    [Theory]
    [InlineData(1, 70f, 0.91f, 7.5f, VehicleCameraMode.FixedView, -6.99f, 0.76f, 39.02f)]
    [InlineData(2, 9f, 4.1f, 26f, VehicleCameraMode.ThirdPerson, 0f, 0f, 0f)]
    [InlineData(3, 9f, 1.1f, 7.5f, VehicleCameraMode.FixedView, -4.38f, 2.04f, 35.34f)]
    public void Each_view_lights_its_button_and_applies_its_preset(int view, float orbitX, float height, float pitch, VehicleCameraMode mode, float x, float y, float z)
    {
        using var host = Rig(out var views, out var fixedCamera, fixedCamera: true);

        views.SetActiveButton(view);

        var colours = Colours(views);
        // Exactly one button may be lit, so choosing a view also has to put out the one that was
        // lit before.
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(i == view ? views.activeColor : views.inactiveColor, colours[i]));
        Assert.Equal((orbitX, 2f, height, pitch, mode), (views.cam!.OrbitX, views.cam.OrbitY, views.cam.Height, views.cam.Pitch, views.cam.Mode));
        Assert.Equal(8.2f, views.cam.Distance);
        if (mode == VehicleCameraMode.FixedView)
        {
            Assert.True(Vector3.Distance(new Vector3(x, y, z), fixedCamera!.Position) < 1e-3f);
        }
        else
        {
            // A third-person view must leave the fixed camera where it was, here at the origin.
            Assert.Equal(Vector3.Zero, fixedCamera!.Position);
        }
    }

    [Fact]
    public void View_0_after_a_fixed_view_reframes_but_keeps_the_fixed_view_mode()
    {
        using var host = Rig(out var views, out _, fixedCamera: true);
        // View 1 switches the camera to FixedView first; a fresh rig would not show whether view 0
        // changes the mode.
        views.SetActiveButton(1);

        views.SetActiveButton(0);

        Assert.Equal((170f, 1.1f, 7.5f), (views.cam!.OrbitX, views.cam.Height, views.cam.Pitch));
        // View 0 sets the framing but not the mode, so the mode depends on the view chosen before
        // it.
        Assert.Equal(VehicleCameraMode.FixedView, views.cam.Mode);
    }

    [Fact]
    public void Without_a_fixed_camera_object_the_fixed_views_log_an_error_and_still_set_the_camera()
    {
        using var host = Rig(out var views, out _, fixedCamera: false);

        views.SetActiveButton(3);

        Assert.Contains(host.Log.Entries, e => e.Level == Engine.Logging.LogLevel.Error && e.Text == "VKDR_FixedCamera etiketine sahip bir obje bulunamadı.");
        // The missing object only costs the move of the fixed camera: the mode and the orbit of 9
        // from view 3 are still applied.
        Assert.Equal((VehicleCameraMode.FixedView, 9f), (views.cam!.Mode, views.cam.OrbitX));
    }

    [Fact]
    public void The_rig_glides_to_a_marker_and_back_and_stays_put_for_a_missing_one()
    {
        using var host = Rig(out _, out _, fixedCamera: true);
        var glide = host.FindFirst<MoveToCameraGarage>()!;
        var rig = glide.cameraTransform!;

        // Rig makes no marker with the tag TargetSpoiler, so this call has no target: it logs a
        // warning and the rig stays at the origin.
        glide.GoToTargetSpoiler();
        // A glide is over within 1.1 s, so here and below the rig has had time to arrive.
        host.Run(1.1f);
        Assert.Contains(host.Log.Entries, e => e.Level == Engine.Logging.LogLevel.Warning && e.Text == "Hedef TargetSpoiler bulunamadı!");
        Assert.Equal(Vector3.Zero, rig.Position);

        glide.GoToTargetPaint();
        host.Run(1.1f);
        Assert.True(Vector3.Distance(new Vector3(4f, 3f, 2f), rig.Position) < 1e-3f);
        // A quaternion and its negative describe the same rotation, so a dot product near 1 or
        // near -1 both mean that the rig has turned to the marker.
        Assert.True(Quaternion.Dot(host.FindWithTag("TargetPaint")!.Transform.Rotation, rig.Rotation) is > 0.9999f or < -0.9999f);

        glide.ResetCameraPosition();
        host.Run(1.1f);
        // The way back leads to zero in local space, that is to the rig's parent, and not to a
        // remembered world position.
        Assert.True(rig.LocalPosition.Length() < 1e-3f);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, rig.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void The_car_rotate_object_is_switched_off_and_never_on()
    {
        using var host = Rig(out _, out _, fixedCamera: true);
        var glide = host.FindFirst<MoveToCameraGarage>()!;
        var carRotate = host.Find("CarRotate")!;

        glide.CheckAndToggleCarRotate();
        Assert.False(carRotate.ActiveSelf);
        // Called a second time because a real toggle would switch the object on again; this method
        // may only switch it off.
        glide.CheckAndToggleCarRotate();
        Assert.False(carRotate.ActiveSelf);
    }

    /// <summary>
    /// The manager starts at 1, so the rows with 4 and -1 expect that value to be left alone.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 1)]
    [InlineData(-1, 1)]
    public void A_control_type_outside_0_to_3_is_ignored(int index, int expected)
    {
        using var host = Rig(out _, out _, fixedCamera: true);
        // The host reports a motion sensor, so that the outcome turns on the index alone.
        host.Input.HasMotionSensor = true;
        var manager = host.FindFirst<VehicleManager>()!;
        manager.ControlType = 1;

        host.FindFirst<GarageManager>()!.SetMobileController(index);

        Assert.Equal(expected, manager.ControlType);
        Assert.Empty(host.Problems());
    }

    [Fact]
    public void Button_animations_slide_and_scale_their_elements_to_the_targets_in_their_time()
    {
        using var host = Rig(out _, out _, fixedCamera: true);
        var a = Element(host, "A");
        var b = Element(host, "B");
        var tyre = host.CreateObject("Tyre").AddComponent<TireButtonAnimation>(t =>
        {
            t.uiElements = [a, b];
            t.targetPositions = [new(100f, 50f, 0f), new(-20f, 0f, 0f)];
        });
        // Shares element a with the tyre animation. One component moves its position and the other
        // its scale, so they do not disturb each other.
        var start = host.CreateObject("Start").AddComponent<StartButton>(s =>
        {
            s.uiElements = [a];
            s.targetScales = [new(0.5f, 0.5f, 1f)];
        });
        host.Step(TestHosts.Frame);
        // A single frame after its creation the scale already has its target value, so StartButton
        // applies it at once on start-up and does not animate it.
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), a.Transform.LocalScale);

        tyre.MoveUIElementsToTargetPositions();
        host.Run(0.3f);
        // After 0.3 s the slide must still be under way, and at 0.55 s both elements must sit
        // exactly on their targets.
        Assert.NotEqual(new Vector3(100f, 50f, 0f), a.AnchoredPosition3D);
        host.Run(0.25f);
        Assert.Equal(new Vector3(100f, 50f, 0f), a.AnchoredPosition3D);
        Assert.Equal(new Vector3(-20f, 0f, 0f), b.AnchoredPosition3D);

        // The targets are replaced while the component is live, so the call has to read the
        // current array and not one kept from start-up.
        start.targetScales = [Vector3.One];
        start.ScaleUIElementsToTargetScales();
        host.Run(1.05f);
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
    }

    /// <summary>
    /// Parents the element to the scene's canvas, so Rig must have run before; the anchored
    /// positions are relative to that parent.
    /// </summary>
    private static RectTransform Element(GameHost host, string name)
    {
        var canvas = host.FindFirst<Canvas>()!.Transform;
        return host.CreateObject(name, canvas).AddComponent<RectTransform>();
    }

    private static List<Color> Colours(GarageKameraveRenk views) => [.. views.menuButtons.Select(b => b.GetComponent<Image>()!.Color)];

    /// <summary>
    /// Builds the scene and hands out the parts that the tests need. Without fixedCamera the
    /// returned fixedView is null and the rig gets a plain object to move instead.
    /// </summary>
    private static GameHost Rig(out GarageKameraveRenk views, out Transform? fixedView, bool fixedCamera)
    {
        // A lambda cannot use an out parameter, so the scene builder fills this local and it is
        // copied out at the end.
        Transform? made = null;
        var host = TestHosts.With(new SceneDefinition("Boot", h =>
        {
            var camera = h.CreateObject("Main Camera");
            var chase = camera.AddComponent<VehicleCamera>();
            // The template list is empty, so no cars are made and the camera has none to follow.
            h.CreateObject("VehicleManager").AddComponent<VehicleManager>(v => v.Templates = VehicleTemplateList.Empty).ActiveCamera = chase;
            if (fixedCamera)
            {
                // The fixed camera gets a parent at the origin, so that its local position, which
                // the way back is measured by, has something to refer to.
                var home = h.CreateObject("FixedCameraHome");
                var view = h.CreateObject("VKDR_FixedCamera", home.Transform);
                view.Tag = VehicleCamera.FixedCameraTag;
                made = view.Transform;
            }

            var paint = h.CreateObject("PaintMarker");
            paint.Tag = "TargetPaint";
            paint.Transform.Position = new Vector3(4f, 3f, 2f);
            paint.Transform.EulerAngles = new Vector3(20f, -60f, 0f);
            h.CreateObject("CarRotate").AddComponent<CarRotating>();

            var canvas = h.CreateObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            var rig = h.CreateObject("Views");
            var component = rig.AddComponent<GarageKameraveRenk>();
            // The buttons are added in order, so a button's place in menuButtons is the number of
            // the view it lights up for.
            for (int i = 0; i < 4; i++)
            {
                var button = h.CreateObject("View" + i, canvas.Transform);
                button.AddComponent<Image>();
                component.menuButtons.Add(button.AddComponent<Button>());
            }

            // With a fixed camera, the glide moves the very transform that the fixed views place,
            // so a test that uses both must expect one to overwrite the other.
            rig.AddComponent<MoveToCameraGarage>(m => m.cameraTransform = made ?? h.CreateObject("Rig").Transform);
            rig.AddComponent<GarageManager>();
        }));
        // The builder runs when the scene opens, so the searches below and the copy of made have
        // to come after this line.
        host.Open(0);
        views = host.FindFirst<GarageKameraveRenk>()!;
        fixedView = made;
        return host;
    }
}
