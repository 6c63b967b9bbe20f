/*
 * Turns a body style and a set of sizes into car meshes by piling up simple convex solids. Build
 * creates one instance, whose constructor fixes the key heights; the part methods then append
 * faces to four shared collectors, which become meshes at the end. Lengthwise positions are
 * fractions of the body length, turned into z by Z, with small fixed offsets added in metres. The
 * part methods work from sizes and proportions, not from each other's faces, so matching numbers
 * must change together: TopAt repeats the outline in LowerBody, and the roof rack repeats the
 * cabin's roof width.
 */
using System.Numerics;
using RampCity.Engine.Rendering;

namespace RampCity.Platform.Vehicles.Looks;

/// <summary>
/// Builds a car's body from its style and size, in the car's own space: the ground at rest is y = 0,
/// the nose points to +Z. The body is one mesh for the paint; glass, dark trim and lights are one mesh
/// each, so a car costs a handful of draw calls.
/// </summary>
internal sealed class CarBodyBuilder
{
    /// <summary>
    /// Gap left between the top of the glass and _roofY; the roof panel fills it, so the glass,
    /// pillars and van box all stop this far below the roof.
    /// </summary>
    private const float RoofThickness = 0.05f;

    private readonly VehicleFigures _spec;
    private readonly BodyProportions _p;
    private readonly BodyStyle _style;
    private readonly float _length;
    private readonly float _halfWidth;
    /// <summary>
    /// Height of the underside above the ground. Belt and roof are measured from here: with
    /// clearance 0.15, body height 1.3 and Belt 0.5, the belt is at 0.8 and the roof at 1.45.
    /// </summary>
    private readonly float _floor;
    private readonly float _beltY;
    private readonly float _roofY;
    /// <summary>
    /// The collectors only grow while parts are added, so an instance serves one body. The paint
    /// has its own because it alone is subdivided for dents.
    /// </summary>
    private readonly LowPolyBuilder _paint = new();
    private readonly LowPolyBuilder _glass = new();
    private readonly LowPolyBuilder _trim = new();
    private readonly LowPolyBuilder _lights = new();

    // Reads only the sizes CarMeshCache keys bodies by; a new one read here belongs in that key too.
    private CarBodyBuilder(BodyStyle style, VehicleFigures figures)
    {
        _style = style;
        _spec = figures;
        _p = BodyProportions.Of(style);
        _length = figures.BodyLength;
        _halfWidth = figures.BodyWidth * 0.5f;
        _floor = figures.GroundClearance;
        _beltY = _floor + (_p.Belt * figures.BodyHeight);
        _roofY = _floor + figures.BodyHeight;
    }

    /// <summary>The meshes of a car of <paramref name="style"/> and the size in <paramref name="figures"/>.</summary>
    public static CarBodyMeshes Build(BodyStyle style, VehicleFigures figures)
    {
        // A fresh instance for each call keeps the collectors apart, so bodies built at once on
        // several worker threads do not mix their faces.
        var b = new CarBodyBuilder(style, figures);
        b.LowerBody();
        b.Cabin();
        b.StyleExtras();
        b.Bumpers();
        b.Arches();
        b.Lamps();

        // Dents move the shell's vertices, so it needs them closer together than its flat faces would;
        // the whole faces look the same from afar, where dents do not show.
        var far = b._paint.ToMesh("Body far");
        // Subdivide replaces the collected triangles in place, so the far mesh has to be taken
        // before this. Paint added after this call would miss the far mesh and stay coarse in the
        // near one.
        b._paint.Subdivide(0.3f);
        return new CarBodyMeshes(
            b._paint.ToMesh("Body"),
            far,
            b._glass.ToMesh("Glass"),
            b._trim.ToMesh("Trim"),
            b._lights.ToMesh("Lights"),
            SteeringMesh(),
            b.SpoilerMount(),
            b.SteeringPosition(),
            b.HoodViewPoint());
    }

    /// <summary>
    /// Static because the steering wheel is the same size in every car; only its position, from
    /// SteeringPosition, depends on the body.
    /// </summary>
    private static Mesh SteeringMesh()
    {
        var s = new LowPolyBuilder();
        s.CylinderX(Vector3.Zero, 0.18f, -0.015f, 0.015f, 10, CarPalette.Trim);
        s.CylinderX(Vector3.Zero, 0.05f, 0.015f, 0.03f, 6, CarPalette.HubDark);
        // A stub running from x = -0.2 to the hub, on the side away from the hub cap. The quarter
        // turn below sends +X to -Z, so the cap ends up facing the driver and the stub points
        // towards the nose.
        s.Box(new Vector3(-0.1f, 0f, 0f), new Vector3(0.2f, 0.05f, 0.05f), CarPalette.Trim);

        // Built facing X; turned so that the wheel faces the driver and turns about its local Z.
        s.Place(0, Matrix4x4.CreateRotationY(MathF.PI * 0.5f));
        return s.ToMesh("Steering");
    }

    // Z of a point a fraction f of the length back from the nose.
    private float Z(float f) => (_length * 0.5f) - (f * _length);

    /// <summary>
    /// Distance from the underside to the belt line. Nose, BeltFront and Tail are fractions of
    /// this, not of the whole body height.
    /// </summary>
    private float BeltHeight => _beltY - _floor;

    private void LowerBody()
    {
        float beltFront = _floor + (_p.BeltFront * BeltHeight);
        float tail = _floor + (_p.Tail * BeltHeight);
        // Side outline as (z, y), from the front underside up the nose, back over the top and down
        // the tail. Profile joins neighbours in this order and fans the side faces from the first
        // point, so the points must stay in order and the shape convex. The nose, 0.06 and
        // CabinFront points are repeated in TopAt.
        Vector2[] profile =
        [
            new(Z(0.025f), _floor),
            new(Z(0f), _floor + (0.25f * BeltHeight)),
            new(Z(0f), _floor + (_p.Nose * BeltHeight)),
            new(Z(0.06f), beltFront),
            new(Z(_p.CabinFront), _beltY),
            new(Z(0.965f), tail),
            new(Z(1f), tail - 0.05f),
            new(Z(1f), _floor + (0.22f * BeltHeight)),
            new(Z(0.98f), _floor),
        ];
        _paint.Profile(profile, _halfWidth, _halfWidth - 0.03f, CarPalette.Paint);

        // Mirrors just ahead of the front side windows.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            _paint.Box(new Vector3(side * (_halfWidth + 0.05f), _beltY + 0.07f, Z(_p.CabinFront) - 0.12f), new Vector3(0.12f, 0.08f, 0.1f), CarPalette.Paint);
        }
    }

    private void Cabin()
    {
        // Half-widths of the glass at its foot and at its top; Tumblehome is how far each side
        // leans in between them. The pillars use the same two values so that they follow the edges
        // of the glass.
        float low = _halfWidth - 0.06f;
        float high = low - _p.Tumblehome;
        float top = _roofY - RoofThickness;
        // A van's glass covers only the cab and ends upright at 0.36. Its load box starts at 0.34,
        // so the two overlap by 2% of the length and leave no gap.
        float rearFraction = _style == BodyStyle.Van ? 0.36f : _p.CabinRear;
        float roofRearFraction = _style == BodyStyle.Van ? 0.36f : _p.RoofRear;
        // The foot sits 2 cm below the belt, sunk into the lower body, so no slit shows where the
        // two meet.
        Vector2[] glass =
        [
            new(Z(_p.CabinFront), _beltY - 0.02f),
            new(Z(_p.RoofFront), top),
            new(Z(roofRearFraction), top),
            new(Z(rearFraction), _beltY - 0.02f),
        ];
        _glass.Profile(glass, low, high, CarPalette.Glass);

        if (_style == BodyStyle.Van)
        {
            // The load box behind the cab, with a window band along each side.
            Vector2[] box =
            [
                new(Z(0.34f), _beltY - 0.02f),
                new(Z(0.34f), top),
                new(Z(_p.RoofRear), top),
                new(Z(_p.CabinRear), _beltY - 0.02f),
            ];
            _paint.Profile(box, _halfWidth - 0.04f, _halfWidth - 0.04f - _p.Tumblehome, CarPalette.Paint);
            float bandY = _beltY + ((top - _beltY) * 0.55f);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // The wall leans in by Tumblehome over its full height, so at 55% of the height it
                // is in by about 55% of that. The extra 5 mm, half the pane's thickness, brings
                // the pane out of the paint.
                float x = side * (_halfWidth - 0.04f - (_p.Tumblehome * 0.55f) + 0.005f);
                _glass.Box(new Vector3(x, bandY, Z(0.52f)), new Vector3(0.01f, (top - _beltY) * 0.35f, _length * 0.28f), CarPalette.Glass);
            }
        }

        // Pillars along the windscreen and the rear window.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            _paint.Bar(new Vector3(side * low, _beltY - 0.01f, Z(_p.CabinFront)), new Vector3(side * high, top, Z(_p.RoofFront)), 0.07f, CarPalette.Paint);
            // A van has no sloping rear window to frame: the load box closes the space behind the
            // cab.
            if (_style != BodyStyle.Van)
            {
                _paint.Bar(new Vector3(side * low, _beltY - 0.01f, Z(rearFraction)), new Vector3(side * high, top, Z(roofRearFraction)), 0.09f, CarPalette.Paint);
            }
        }

        // Roof panel over the glass.
        Vector2[] roof =
        [
            new(Z(_p.RoofFront) - 0.03f, top - 0.005f),
            new(Z(_p.RoofFront) - 0.01f, _roofY),
            new(Z(_p.RoofRear) + 0.01f, _roofY),
            new(Z(_p.RoofRear) + 0.03f, top - 0.005f),
        ];
        _paint.Profile(roof, high + 0.02f, high + 0.02f, CarPalette.Paint);

        // Centre pillars between the front and rear side windows.
        if (_style is BodyStyle.Saloon or BodyStyle.Hatchback or BodyStyle.OffRoader or BodyStyle.Pickup)
        {
            float pillarFraction = _style == BodyStyle.Pickup ? (_p.RoofFront + _p.RoofRear) * 0.5f : (_p.RoofFront * 0.4f) + (_p.RoofRear * 0.6f) - 0.04f;
            // The side glass leans, so the upright pillar takes the half-width at mid-height and
            // is set 1 cm further out. Its 2 cm of extra height sinks into the belt and the roof.
            float mid = (low + high) * 0.5f;
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                _paint.Box(new Vector3(side * (mid + 0.01f), (_beltY + top) * 0.5f, Z(pillarFraction)), new Vector3(0.05f, top - _beltY + 0.02f, 0.09f), CarPalette.Paint);
            }
        }
    }

    private void StyleExtras()
    {
        // Styles without a case here get no extras; their shape comes from the proportions alone.
        switch (_style)
        {
            case BodyStyle.Pickup:
                PickupBed();
                break;
            case BodyStyle.OffRoader:
                RoofRackAndSpare();
                break;
            case BodyStyle.Super:
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    _trim.Box(new Vector3(side * (_halfWidth + 0.002f), _floor + (BeltHeight * 0.55f), Z(0.62f)), new Vector3(0.02f, BeltHeight * 0.4f, _length * 0.13f), CarPalette.Arch);
                }

                _trim.Box(new Vector3(0f, _floor + 0.06f, Z(1f) + 0.08f), new Vector3(_halfWidth * 1.5f, 0.1f, 0.2f), CarPalette.Trim);
                break;
            case BodyStyle.Sports:
                _paint.Box(new Vector3(0f, _beltY - 0.02f, Z(0.2f)), new Vector3(_halfWidth * 0.5f, 0.06f, _length * 0.12f), CarPalette.Paint);
                _trim.Box(new Vector3(0f, _beltY + 0.012f, Z(0.2f) + (_length * 0.05f)), new Vector3(_halfWidth * 0.4f, 0.02f, 0.02f), CarPalette.Arch);
                break;
        }
    }

    private void PickupBed()
    {
        float front = Z(_p.CabinRear + 0.015f);
        float rear = Z(0.995f);
        // Bed walls are 17% of the body height but at most 0.22: a height of 1.2 gives 0.204,
        // while 1.5 would give 0.255 and is held at 0.22.
        float wall = MathF.Min(0.22f, _spec.BodyHeight * 0.17f);
        float len = front - rear;
        float mid = (front + rear) * 0.5f;
        _trim.Box(new Vector3(0f, _beltY + 0.012f, mid), new Vector3((_halfWidth * 2f) - 0.14f, 0.02f, len - 0.08f), CarPalette.Trim);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            _paint.Box(new Vector3(side * (_halfWidth - 0.05f), _beltY + (wall * 0.5f), mid), new Vector3(0.07f, wall, len), CarPalette.Paint);
        }

        // The end walls are 0.07 thick and shifted inwards by half of that, so their outer faces
        // lie exactly on the rear and front limits of the bed.
        _paint.Box(new Vector3(0f, _beltY + (wall * 0.5f), rear + 0.035f), new Vector3((_halfWidth * 2f) - 0.06f, wall, 0.07f), CarPalette.Paint);
        _paint.Box(new Vector3(0f, _beltY + (wall * 0.5f), front - 0.035f), new Vector3((_halfWidth * 2f) - 0.06f, wall, 0.07f), CarPalette.Paint);
    }

    private void RoofRackAndSpare()
    {
        float top = _roofY + 0.06f;
        // Equals the cabin's top half-width less 2 cm, which keeps the rails on the roof. The 0.06
        // is the same inset as in Cabin.
        float rackHalf = _halfWidth - 0.06f - _p.Tumblehome - 0.02f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            _trim.Box(new Vector3(side * rackHalf, top, Z((_p.RoofFront + _p.RoofRear) * 0.5f)), new Vector3(0.04f, 0.04f, (_p.RoofRear - _p.RoofFront) * _length * 0.9f), CarPalette.Trim);
        }

        for (int i = 0; i < 3; i++)
        {
            // The three cross bars fall at 20%, 50% and 80% of the roof's length.
            float f = _p.RoofFront + ((_p.RoofRear - _p.RoofFront) * (0.2f + (0.3f * i)));
            _trim.Box(new Vector3(0f, top + 0.01f, Z(f)), new Vector3(rackHalf * 2f, 0.03f, 0.04f), CarPalette.Trim);
        }

        // Spare wheel on the tailgate.
        int first = _trim.VertexCount;
        float r = _spec.WheelRadius * 0.92f;
        _trim.CylinderX(Vector3.Zero, r, -_spec.WheelWidth * 0.5f, _spec.WheelWidth * 0.5f, 12, CarPalette.Tyre);
        _trim.CylinderX(Vector3.Zero, r * 0.55f, _spec.WheelWidth * 0.5f, (_spec.WheelWidth * 0.5f) + 0.01f, 10, CarPalette.HubDark);
        // Turns first, then moves; the other order would swing the wheel around the car's centre.
        // The turn sends the hub cap from +X to the rear, and the offset leaves the tyre's near
        // face 1 cm behind the tail.
        _trim.Place(first, Matrix4x4.CreateRotationY(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0f, _floor + (BeltHeight * 0.62f), Z(1f) - (_spec.WheelWidth * 0.5f) - 0.01f));

        // Bull bar.
        _trim.Box(new Vector3(0f, _floor + (BeltHeight * 0.55f), Z(0f) + 0.12f), new Vector3(_halfWidth * 1.1f, 0.05f, 0.05f), CarPalette.Trim);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            _trim.Box(new Vector3(side * _halfWidth * 0.45f, _floor + (BeltHeight * 0.35f), Z(0f) + 0.12f), new Vector3(0.05f, BeltHeight * 0.45f, 0.05f), CarPalette.Trim);
        }
    }

    private void Bumpers()
    {
        // A quarter or so of the belt height, but never under 0.12; the minimum takes over below a
        // belt height of 0.5.
        float height = MathF.Max(0.12f, BeltHeight * 0.24f);
        float width = (_halfWidth * 2f) - 0.04f;
        _trim.Box(new Vector3(0f, _floor + (height * 0.5f) + 0.02f, Z(0f) + 0.03f), new Vector3(width, height, 0.14f), CarPalette.Trim);
        _trim.Box(new Vector3(0f, _floor + (height * 0.5f) + 0.02f, Z(1f) - 0.03f), new Vector3(width, height, 0.14f), CarPalette.Trim);

        // Number plates.
        _trim.Box(new Vector3(0f, _floor + (height * 0.5f) + 0.02f, Z(0f) + 0.105f), new Vector3(0.46f, 0.1f, 0.01f), CarPalette.Plate);
        _trim.Box(new Vector3(0f, _floor + (height * 0.5f) + 0.02f, Z(1f) - 0.105f), new Vector3(0.46f, 0.1f, 0.01f), CarPalette.Plate);

        if (_style != BodyStyle.Super)
        {
            float noseTop = _floor + (_p.Nose * BeltHeight);
            float grilleLow = _floor + height + 0.03f;
            // The grille runs from 1 cm above the bumper to 4 cm below the nose edge. It is left
            // out when the gap is 0.06 or less, where it would be a strip of 2 cm at most.
            if (noseTop - grilleLow > 0.06f)
            {
                _trim.Box(new Vector3(0f, (noseTop + grilleLow) * 0.5f - 0.02f, Z(0f) + 0.005f), new Vector3(_halfWidth * 0.7f, noseTop - grilleLow - 0.04f, 0.02f), CarPalette.Arch);
            }
        }
    }

    private void Arches()
    {
        float radius = _spec.WheelRadius + 0.06f;
        float flare = _style == BodyStyle.OffRoader ? 0.05f : 0.006f;
        foreach (float axle in (ReadOnlySpan<float>)[_spec.WheelBase * 0.5f, -_spec.WheelBase * 0.5f])
        {
            // The body's top edge over this axle decides between a flat arch and a raised wing, so
            // the front and rear axles of one car can differ.
            float top = TopAt(axle);
            // Tests whether the arch's peak plus 3 cm rises above the body. With a wheel radius of
            // 0.33 the arch radius is 0.39 and the sum 0.75, so a body edge at 0.7 there gets a
            // wing.
            bool pod = _spec.WheelRadius + radius + 0.03f > top;
            var arch = new Vector2[10];
            var cover = new Vector2[10];
            for (int i = 0; i < arch.Length; i++)
            {
                // Ten points in steps of 20 degrees, from ahead of the axle over the top to behind
                // it. The circle is centred at wheel-radius height, since the ground is y = 0, and
                // Profile closes it with a straight edge at that height.
                var (sin, cos) = MathF.SinCos(MathF.PI * i / (arch.Length - 1));
                arch[i] = new Vector2(axle + (radius * cos), _spec.WheelRadius + (radius * sin));
                cover[i] = new Vector2(axle + ((radius + 0.05f) * cos), _spec.WheelRadius + ((radius + 0.05f) * sin));
                if (!pod)
                {
                    arch[i].Y = MathF.Min(arch[i].Y, top - 0.03f);
                }
            }

            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                if (pod)
                {
                    // A wheel taller than the body line gets a painted wing over it.
                    float depth = _spec.WheelWidth + 0.12f;
                    // The wing's centre is set inwards by half its depth, so its outer face at the
                    // foot stands 1 cm outside the body. The dark arch is centred at 1.3 cm to
                    // show in front of it.
                    _paint.Profile(cover, depth * 0.5f, (depth * 0.5f) - 0.03f, CarPalette.Paint, side * (_halfWidth + 0.01f - (depth * 0.5f)));
                    _trim.Profile(arch, 0.004f, 0.004f, CarPalette.Arch, side * (_halfWidth + 0.013f));
                }
                else
                {
                    _trim.Profile(arch, (flare * 0.5f) + 0.002f, (flare * 0.5f) + 0.002f, CarPalette.Arch, side * (_halfWidth + (flare * 0.5f)));
                }
            }
        }
    }

    // Height of the lower body's top edge at car-space z.
    private float TopAt(float z)
    {
        // Undoes Z, turning a car-space z back into a fraction from the nose; a z ahead of the
        // nose gives a negative value, which the clamp below holds at the nose height.
        float f = ((_length * 0.5f) - z) / _length;
        float noseTop = _floor + (_p.Nose * BeltHeight);
        float beltFront = _floor + (_p.BeltFront * BeltHeight);
        if (f <= 0.06f)
        {
            return noseTop + ((beltFront - noseTop) * Math.Clamp(f / 0.06f, 0f, 1f));
        }

        // Behind CabinFront the belt height is used. The division is reached only when f lies
        // between 0.06 and CabinFront, so its divisor is positive.
        return f >= _p.CabinFront ? _beltY : beltFront + ((_beltY - beltFront) * ((f - 0.06f) / (_p.CabinFront - 0.06f)));
    }

    private void Lamps()
    {
        bool upright = _style is BodyStyle.Van or BodyStyle.OffRoader or BodyStyle.Pickup;
        float noseTop = _floor + (_p.Nose * BeltHeight);
        // Matches the upper rear corner of the LowerBody outline, 5 cm under the tail edge, so the
        // tail lamps hang from the top of the upright rear face.
        float tailTop = _floor + (_p.Tail * BeltHeight) - 0.05f;
        var head = new Vector3(0.3f, _style == BodyStyle.Super ? 0.06f : 0.1f, 0.04f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Placed by its upper edge, 3 cm below the nose edge, so the slimmer lamp of the Super
            // style lines up at the top with the others.
            _lights.Box(new Vector3(side * (_halfWidth - 0.24f), noseTop - (head.Y * 0.5f) - 0.03f, Z(0f) + 0.005f), head, CarPalette.Headlight);
            _lights.Box(new Vector3(side * (_halfWidth - 0.06f), noseTop - 0.08f, Z(0f) + 0.002f - 0.03f), new Vector3(0.04f, 0.05f, 0.08f), CarPalette.Indicator);
            if (upright)
            {
                _lights.Box(new Vector3(side * (_halfWidth - 0.08f), tailTop - 0.2f, Z(1f) - 0.005f), new Vector3(0.12f, 0.3f, 0.04f), CarPalette.Taillight);
            }
            else
            {
                _lights.Box(new Vector3(side * (_halfWidth - 0.22f), tailTop - 0.07f, Z(1f) - 0.005f), new Vector3(0.34f, 0.09f, 0.04f), CarPalette.Taillight);
            }
        }
    }

    /// <summary>
    /// Styles in the first group carry a spoiler on the roof, 10 cm ahead of its rear edge; the
    /// rest carry it on the tail, 18 cm ahead of the outline's 0.965 point.
    /// </summary>
    private Vector3 SpoilerMount() => _style is BodyStyle.Hatchback or BodyStyle.Van or BodyStyle.OffRoader
        ? new Vector3(0f, _roofY, Z(_p.RoofRear) + 0.1f)
        : new Vector3(0f, _floor + (_p.Tail * BeltHeight), Z(0.965f) + 0.18f);

    /// <summary>
    /// On the -X side, behind the foot of the windscreen by 0.32 plus 30% of the screen's
    /// lengthwise slope. With length 4, CabinFront 0.28 and RoofFront 0.4, that is 0.32 + 0.144 =
    /// 0.464.
    /// </summary>
    private Vector3 SteeringPosition() => new(-_halfWidth * 0.42f, _beltY - 0.01f, Z(_p.CabinFront) - 0.32f - ((_p.RoofFront - _p.CabinFront) * _length * 0.3f));

    private Vector3 HoodViewPoint() => new(0f, _beltY + 0.14f, Z(_p.CabinFront) + 0.1f);
}
