using System.Numerics;
using RampCity.Engine.Input;
using RampCity.Engine.Objects;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Garage;

/// <summary>
/// Turns the shown car on its spot with horizontal swipes; after the finger lifts the car keeps
/// turning at the last swipe's rate until the screen is touched again.
/// </summary>
public sealed class CarRotating : Component
{
    public float initialRotationSpeed = 2f;
    public float releaseSpeed = 1f;
    public float maxRotationSpeed = 2f;
    public bool isRotating;
    public Vector2 touchStartPos;
    public float lastSwipeDeltaX;
    public float currentRotationSpeed;

    private bool _onUi;

    /// <summary>Turns every active car tagged "PlayerCar" about its up axis; a swipe to the right turns it by a negative angle, at most <see cref="maxRotationSpeed"/> degrees a frame.</summary>
    public void RotatePlayerCar(float swipeDeltaX)
    {
        float angle = currentRotationSpeed * -swipeDeltaX * Time.DeltaTime;
        if (MathF.Abs(angle) > maxRotationSpeed)
        {
            angle = angle >= 0f ? maxRotationSpeed : -maxRotationSpeed;
        }

        foreach (var car in Host.FindAllWithTag("PlayerCar"))
        {
            if (car.ActiveInHierarchy && car.GetComponent<Vehicle>() is not null)
            {
                car.Transform.Rotate(new Vector3(0f, angle, 0f));
            }
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);

            // A finger that came down on a button or the car list works that control, not the car.
            if (touch.Phase == TouchPhase.Began)
            {
                _onUi = Host.Ui.IsPointerOverUi;
            }

            switch (_onUi ? TouchPhase.Stationary : touch.Phase)
            {
                case TouchPhase.Began:
                    touchStartPos = touch.Position;
                    isRotating = false;
                    currentRotationSpeed = initialRotationSpeed;

                    // A tap that stops the spin must not start it again when the finger lifts.
                    lastSwipeDeltaX = 0f;
                    break;
                case TouchPhase.Moved:
                    lastSwipeDeltaX = touch.Position.X - touchStartPos.X;
                    RotatePlayerCar(lastSwipeDeltaX);
                    touchStartPos = touch.Position;
                    break;
                case TouchPhase.Ended:
                    isRotating = true;
                    currentRotationSpeed = releaseSpeed;
                    break;
            }
        }

        if (isRotating)
        {
            RotatePlayerCar(lastSwipeDeltaX);
        }
    }
}
