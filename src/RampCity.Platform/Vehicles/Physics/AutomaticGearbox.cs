namespace RampCity.Platform.Vehicles.Physics;

/// <summary>
/// An automatic gearbox: shifts up and down by engine speed with a short pause in drive, selects
/// reverse when the brake is held at a standstill and first gear when the throttle is.
/// </summary>
internal sealed class AutomaticGearbox
{
    /// <summary>Seconds without drive while a gear changes.</summary>
    public const float ShiftSeconds = 0.2f;

    /// <summary>Below this speed, m/s, the car counts as standing for a change of direction.</summary>
    private const float StandstillSpeed = 0.5f;

    /// <summary>How long, seconds, the pedal must be held at a standstill before the direction changes.</summary>
    private const float DirectionHoldSeconds = 0.15f;

    private float _shiftTimer;
    private float _directionTimer;

    /// <summary>1.. forward, 0 neutral, -1 reverse.</summary>
    public int Gear { get; private set; }

    /// <summary>True while a shift cuts the drive.</summary>
    public bool Shifting => _shiftTimer > 0f;

    public void Reset(int gear)
    {
        Gear = gear;
        _shiftTimer = 0f;
        _directionTimer = 0f;
    }

    /// <param name="tuning">The car's figures.</param>
    /// <param name="wheelRpm">Wheel speed the road speed gives, rpm, unsigned (wheelspin does not shift).</param>
    /// <param name="forwardSpeed">Speed along the car, m/s.</param>
    /// <param name="throttle">Accelerator pedal, 0 .. 1.</param>
    /// <param name="brake">Brake pedal, 0 .. 1.</param>
    /// <param name="dt">Step, seconds.</param>
    public void Step(DriveTuning tuning, float wheelRpm, float forwardSpeed, float throttle, float brake, float dt)
    {
        _shiftTimer = MathF.Max(0f, _shiftTimer - dt);
        if (Gear == 0)
        {
            Gear = 1;
        }

        bool standing = MathF.Abs(forwardSpeed) < StandstillSpeed;
        bool wantsReverse = Gear > 0 && standing && brake > 0.1f && throttle < 0.05f;
        bool wantsForward = Gear < 0 && standing && throttle > 0.1f && brake < 0.05f;
        _directionTimer = wantsReverse || wantsForward ? _directionTimer + dt : 0f;
        if (_directionTimer >= DirectionHoldSeconds)
        {
            Change(wantsReverse ? -1 : 1);
            return;
        }

        if (Gear < 0 || Shifting)
        {
            return;
        }

        float rpm = wheelRpm * tuning.Ratio(Gear);

        // A light foot shifts early for a calm drive; a full one uses the revs.
        float up = tuning.MaxRpm * (0.55f + (0.37f * throttle));
        float down = MathF.Max(1.5f * tuning.IdleRpm, 0.42f * tuning.MaxRpm);
        if (Gear < tuning.Gears.Length && rpm > up)
        {
            Change(Gear + 1);
        }
        else if (Gear > 1 && rpm < down && wheelRpm * tuning.Ratio(Gear - 1) < 0.8f * up)
        {
            Change(Gear - 1);
        }
    }

    private void Change(int gear)
    {
        Gear = gear;
        _shiftTimer = ShiftSeconds;
        _directionTimer = 0f;
    }
}
