using System.Globalization;
using System.Numerics;
using System.Text;
using RampCity.Engine;
using RampCity.Engine.Physics;
using RampCity.Platform.Vehicles;

namespace RampCity.Desktop.App;

/// <summary>
/// The <c>--trace</c> file: a CSV row per rendered frame with the player car's state, the mission
/// and the script's mark, as the frame shows them. The columns are described in docs/desktop.md.
/// </summary>
/// <remarks>
/// A row is formatted into one reused buffer and encoded into another made at the start, so
/// tracing makes no garbage a frame. A write that fails (a full disk) is
/// said once and ends the trace; the game goes on.
/// </remarks>
internal sealed class FrameTrace : IDisposable
{
    /// <summary>The header row, without its line end.</summary>
    public const string Header =
        "game_time,real_time,scene,car,x,y,z,vx,vy,vz,speed_kmh,heading_deg,up_y,gear,rpm,throttle,brake,steer,handbrake,"
        + "health,fuel,nitro,grounded,mission,mission_state,time_scale,mark,frame";

    private static readonly string[] Formats = ["F0", "F1", "F2", "F3", "F4"];

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly FileStream _file;
    private readonly MissionStateReader _mission = new();
    private readonly ComponentLookup<VehicleManager> _vehicles = new();
    private char[] _row = new char[512];
    private int _length;

    // Rows are encoded into this buffer made up front and written out when it fills.
    private byte[] _pending = new byte[1 << 16];
    private int _pendingLength;
    private bool _failed;

    private FrameTrace(FileStream file)
    {
        _file = file;
    }

    /// <summary>Creates (or empties) <paramref name="path"/> and writes the header; null and <paramref name="error"/> when it cannot.</summary>
    public static FrameTrace? Open(string path, out string? error)
    {
        error = null;
        try
        {
            var file = new FileStream(Path.GetFullPath(path), FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
            try
            {
                file.Write(Utf8.GetBytes(Header + "\n"));
            }
            catch
            {
                file.Dispose();
                throw;
            }

            return new FrameTrace(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"The trace cannot be written to '{path}': {e.Message.TrimEnd('.')}.";
            return null;
        }
    }

    /// <summary>Appends the row of the frame the host's state shows now; <paramref name="mark"/> is the script's last mark, or null.</summary>
    public void Write(GameHost host, string? mark)
    {
        if (_failed)
        {
            return;
        }

        _length = 0;
        var time = host.Time;
        Number(time.TimeAsDouble, 4);
        Number(time.UnscaledTimeAsDouble, 4);
        Cell(host.Scenes.ActiveScene?.Name);
        WriteCar(_vehicles.Get(host) is { } manager && manager.GameObject.ActiveInHierarchy ? manager.ActivePlayerVehicle : null);
        var (name, state) = _mission.Read(host);
        Cell(name);
        Cell(state);
        Number(time.TimeScale, 3);
        Cell(mark);
        Whole(time.FrameCount);
        _row[_length - 1] = '\n';
        try
        {
            Append();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            host.Log.Error($"The trace stopped at frame {time.FrameCount}: {e.Message}");
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        try
        {
            if (!_failed)
            {
                WritePending();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The trace could not be finished: {e.Message}");
        }
        finally
        {
            _file.Dispose();
        }
    }

    private void Append()
    {
        int most = Utf8.GetMaxByteCount(_length);
        if (_pendingLength + most > _pending.Length)
        {
            WritePending();
            if (most > _pending.Length)
            {
                _pending = new byte[most];
            }
        }

        _pendingLength += Utf8.GetBytes(_row.AsSpan(0, _length), _pending.AsSpan(_pendingLength));
    }

    private void WritePending()
    {
        _file.Write(_pending, 0, _pendingLength);
        _pendingLength = 0;
    }

    private void WriteCar(Vehicle? car)
    {
        if (car is null || car.IsDestroyed)
        {
            // car, position, velocity, speed, heading, up, gear, rpm, four inputs, health, fuel, nitro, grounded
            for (int i = 0; i < 20; i++)
            {
                Cell(null);
            }

            return;
        }

        var transform = car.Transform;
        var position = transform.Position;
        var velocity = car.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
        var forward = transform.Forward;
        double heading = Math.Atan2(forward.X, forward.Z) * 180d / Math.PI;
        var input = car.CurrentInput;
        Cell(car.GameObject.Name);
        Number(position.X, 3);
        Number(position.Y, 3);
        Number(position.Z, 3);
        Number(velocity.X, 3);
        Number(velocity.Y, 3);
        Number(velocity.Z, 3);
        Number(car.SpeedKmh, 3);
        Number(heading < 0d ? heading + 360d : heading, 3);
        Number(transform.Up.Y, 3);
        Whole(car.Gear);
        Number(car.EngineRpm, 0);
        Number(input.Throttle, 3);
        Number(input.Brake, 3);
        Number(input.Steer, 3);
        Whole(input.Handbrake ? 1 : 0);
        Optional(car.GetComponent<VehicleDamage>()?.Health, 3);
        Optional(car.GetComponent<FuelTank>()?.FillAmount, 3);
        Optional(car.GetComponent<NitroAddOn>()?.FillAmount, 3);
        Whole(car.WheelsOnGround > 0 ? 1 : 0);
    }

    private void Optional(float? value, int decimals)
    {
        if (value is float v)
        {
            Number(v, decimals);
        }
        else
        {
            Cell(null);
        }
    }

    private void Number(double value, int decimals)
    {
        if (!double.IsFinite(value))
        {
            Cell(null);
            return;
        }

        double rounded = Math.Round(value, decimals, MidpointRounding.AwayFromZero);
        if (rounded == 0d)
        {
            // A tiny negative value would print as "-0.000", a sign that is not there.
            rounded = 0d;
        }

        Ensure(32);
        rounded.TryFormat(_row.AsSpan(_length), out int written, Formats[decimals], CultureInfo.InvariantCulture);
        _length += written;
        _row[_length++] = ',';
    }

    private void Whole(int value)
    {
        Ensure(16);
        value.TryFormat(_row.AsSpan(_length), out int written, default, CultureInfo.InvariantCulture);
        _length += written;
        _row[_length++] = ',';
    }

    // Quoted only when the text holds a comma, a quote or a line break, as CSV readers expect.
    private void Cell(string? text)
    {
        text ??= string.Empty;
        bool quote = text.AsSpan().IndexOfAny(",\"\r\n") >= 0;
        Ensure((text.Length * 2) + 3);
        if (quote)
        {
            _row[_length++] = '"';
            foreach (char c in text)
            {
                if (c == '"')
                {
                    _row[_length++] = '"';
                }

                _row[_length++] = c;
            }

            _row[_length++] = '"';
        }
        else
        {
            text.CopyTo(_row.AsSpan(_length));
            _length += text.Length;
        }

        _row[_length++] = ',';
    }

    private void Ensure(int more)
    {
        if (_length + more > _row.Length)
        {
            Array.Resize(ref _row, Math.Max(_row.Length * 2, _length + more));
        }
    }
}
