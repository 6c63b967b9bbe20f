using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;
using RampCity.Engine.UI;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Garage;

/// <summary>
/// The garage's view menu: four views of the car (car, tyres, paint, spoiler), each a camera preset,
/// and the menu button of the current view in <see cref="activeColor"/>.
/// </summary>
public sealed class GarageKameraveRenk : Component
{
    /// <summary>The error line when the scene has no fixed-view camera object.</summary>
    public const string NoFixedCamera = "VKDR_FixedCamera etiketine sahip bir obje bulunamadı.";

    public List<Button> menuButtons = [];
    public VehicleCamera? cam;
    public Color activeColor = new(0f, 1f, 0f, 1f);
    public Color inactiveColor = new(1f, 1f, 1f, 1f);
    public int activeButtonIndex = -1;

    /// <summary>The showroom framing of preset 0, written straight into <paramref name="camera"/>.</summary>
    public static void FrameCar(VehicleCamera camera)
    {
        camera.OrbitX = 170f;
        camera.OrbitY = 2f;
        camera.Height = 1.1f;
        camera.Pitch = 7.5f;
        camera.Distance = 8.2f;
    }

    /// <summary>Makes view <paramref name="buttonIndex"/> current: recolours the buttons and applies its preset.</summary>
    public void SetActiveButton(int buttonIndex)
    {
        activeButtonIndex = buttonIndex;
        SetButtonColors();
    }

    /// <summary>Recolours the buttons, then applies the preset of <see cref="activeButtonIndex"/> (none for other values).</summary>
    public void SetButtonColors()
    {
        for (int i = 0; i < menuButtons.Count; i++)
        {
            if (menuButtons[i]?.GetComponent<Image>() is { } image)
            {
                image.Color = i == activeButtonIndex ? activeColor : inactiveColor;
            }
        }

        switch (activeButtonIndex)
        {
            case 0:
                CameraAracSecimi();
                break;
            case 1:
                CameraLastiklere();
                break;
            case 2:
                CameraPainte();
                break;
            case 3:
                CameraSpoilera();
                break;
        }
    }

    /// <summary>Preset 0, the car: the showroom framing; the camera mode stays as it is.</summary>
    public void CameraAracSecimi()
    {
        if (cam is not null)
        {
            FrameCar(cam);
        }
    }

    /// <summary>Preset 1, the tyres: the fixed view from beside the front wheel.</summary>
    public void CameraLastiklere() =>
        FixedView(70f, 0.91f, new Vector3(-6.99f, 0.76f, 39.02f), new Vector3(-2.245f, 66.469f, 9.302f));

    /// <summary>Preset 2, the paint: a high third-person view looking down on the body.</summary>
    public void CameraPainte()
    {
        if (cam is null)
        {
            return;
        }

        cam.OrbitX = 9f;
        cam.OrbitY = 2f;
        cam.Height = 4.1f;
        cam.Pitch = 26f;
        cam.Mode = VehicleCameraMode.ThirdPerson;
    }

    /// <summary>Preset 3, the spoiler: the fixed view from behind and above the tail.</summary>
    public void CameraSpoilera() =>
        FixedView(9f, 1.1f, new Vector3(-4.38f, 2.04f, 35.34f), new Vector3(12.951f, 26.825f, 1.152f));

    /// <inheritdoc />
    protected override void Start()
    {
        cam = VehicleManager.Of(Host)?.ActiveCamera;
        SetButtonColors();
        activeButtonIndex = 0;
        SetButtonColors();
    }

    private void FixedView(float orbitX, float height, Vector3 position, Vector3 euler)
    {
        if (cam is null)
        {
            return;
        }

        cam.OrbitX = orbitX;
        cam.OrbitY = 2f;
        cam.Height = height;
        cam.Pitch = 7.5f;
        cam.Mode = VehicleCameraMode.FixedView;
        if (Host.FindWithTag(VehicleCamera.FixedCameraTag) is not { } fixedCamera)
        {
            Log.Error(NoFixedCamera);
            return;
        }

        fixedCamera.Transform.Position = position;
        fixedCamera.Transform.EulerAngles = euler;
    }
}
