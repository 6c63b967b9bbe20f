using System.Numerics;
using RampCity.Engine.Rendering;

namespace RampCity.Desktop.Rendering;

/// <summary>
/// A camera's view and projection in Raylib's frame, as row-vector matrices (transpose them with
/// <see cref="RaylibFrame.ToColumnLayout"/> before handing them to Raylib). The projection maps depth
/// to -1 .. 1, as OpenGL clips.
/// </summary>
/// <param name="Position">Eye position in Raylib's frame, metres.</param>
/// <param name="Forward">Unit view direction in Raylib's frame.</param>
/// <param name="Up">Unit up direction in Raylib's frame.</param>
/// <param name="View">World (Raylib frame) to eye space.</param>
/// <param name="Projection">Eye space to clip space.</param>
/// <param name="TanHalfFov">Tangent of half the vertical field of view; 0 for an orthographic camera.</param>
/// <param name="Aspect">Viewport width over height.</param>
internal readonly record struct CameraView(
    Vector3 Position, Vector3 Forward, Vector3 Up, Matrix4x4 View, Matrix4x4 Projection, float TanHalfFov, float Aspect)
{
    /// <summary>Game world to clip space: mirror, view, projection.</summary>
    public Matrix4x4 GameToClip => RaylibFrame.Mirror * View * Projection;

    /// <summary>The view of <paramref name="camera"/> into a viewport of <paramref name="aspect"/> (width / height).</summary>
    public static CameraView Of(Camera camera, float aspect) => Create(
        camera.Transform.Position,
        camera.Transform.Rotation,
        camera.FieldOfView,
        camera.NearClip,
        camera.FarClip,
        camera.Orthographic ? camera.OrthographicSize : null,
        aspect);

    /// <summary>
    /// A view from a game-frame pose. <paramref name="orthographicSize"/> (half the view height in
    /// metres) makes it parallel; otherwise <paramref name="fieldOfView"/> is the vertical angle in degrees.
    /// </summary>
    public static CameraView Create(
        Vector3 position, Quaternion rotation, float fieldOfView, float near, float far, float? orthographicSize, float aspect)
    {
        aspect = float.IsFinite(aspect) && aspect > 0f ? aspect : 1f;
        near = float.IsFinite(near) && near > 0f ? near : 0.3f;
        far = float.IsFinite(far) && far > near ? far : near + 1000f;
        fieldOfView = float.IsFinite(fieldOfView) ? Math.Clamp(fieldOfView, 1f, 179f) : 60f;
        rotation = rotation == default ? Quaternion.Identity : Quaternion.Normalize(rotation);

        var eye = RaylibFrame.ToRaylib(position);
        var forward = RaylibFrame.ToRaylib(Vector3.Transform(Vector3.UnitZ, rotation));
        var up = RaylibFrame.ToRaylib(Vector3.Transform(Vector3.UnitY, rotation));
        var view = Matrix4x4.CreateLookAt(eye, eye + forward, up);

        Matrix4x4 projection;
        float tan = 0f;
        if (orthographicSize is float size && float.IsFinite(size) && size > 0f)
        {
            projection = Orthographic(size * aspect, size, near, far);
        }
        else
        {
            tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
            projection = Perspective(tan, aspect, near, far);
        }

        return new CameraView(eye, forward, up, view, projection, tan, aspect);
    }

    private static Matrix4x4 Perspective(float tanHalfFov, float aspect, float near, float far) => new(
        1f / (tanHalfFov * aspect), 0f, 0f, 0f,
        0f, 1f / tanHalfFov, 0f, 0f,
        0f, 0f, (far + near) / (near - far), -1f,
        0f, 0f, 2f * far * near / (near - far), 0f);

    private static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) => new(
        1f / halfWidth, 0f, 0f, 0f,
        0f, 1f / halfHeight, 0f, 0f,
        0f, 0f, -2f / (far - near), 0f,
        0f, 0f, -(far + near) / (far - near), 1f);
}
