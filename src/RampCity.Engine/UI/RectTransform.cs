using System.Numerics;
using RampCity.Engine.Objects;

namespace RampCity.Engine.UI;

/// <summary>
/// 2D layout of a UI element inside its parent's rectangle. The object's <see cref="Objects.Transform"/>
/// still holds the tree and the scale (its local X and Y scale the element about its pivot, children
/// included); position comes from the anchors and <see cref="AnchoredPosition"/>, and rotation is not
/// used by layout. All lengths are in the parent's local canvas units (+X right, +Y up).
/// </summary>
/// <remarks>
/// The anchors mark two points of the parent's rectangle as fractions (0 .. 1) of its size; when
/// they differ, the element stretches with the parent. Its size is the span between the anchors
/// plus <see cref="SizeDelta"/>, and its pivot sits at <see cref="AnchoredPosition"/> from the
/// anchor point found by blending the two anchors by the pivot.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private float _anchoredZ;
    private Vector2 _sizeDelta = new(100f, 100f);

    /// <summary>Lower-left anchor as fractions of the parent's size (0 .. 1; default 0.5, 0.5).</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => _anchorMin = Checked(value, _anchorMin, nameof(AnchorMin));
    }

    /// <summary>Upper-right anchor as fractions of the parent's size (0 .. 1; default 0.5, 0.5).</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => _anchorMax = Checked(value, _anchorMax, nameof(AnchorMax));
    }

    /// <summary>The point of the element that is placed, as fractions of its own size (0 .. 1; default the centre).</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => _pivot = Checked(value, _pivot, nameof(Pivot));
    }

    /// <summary>Offset of the pivot from the anchor point, in canvas units (+Y up). Tweens drive this.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => _anchoredPosition = Checked(value, _anchoredPosition, nameof(AnchoredPosition));
    }

    /// <summary><see cref="AnchoredPosition"/> with a depth; Z is kept for scene data and does not affect layout.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition, _anchoredZ);
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y);
            _anchoredZ = float.IsFinite(value.Z) ? value.Z : _anchoredZ;
        }
    }

    /// <summary>Size beyond the span between the anchors, in canvas units (the plain size when the anchors meet; default 100 x 100).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = Checked(value, _sizeDelta, nameof(SizeDelta));
    }

    /// <summary>The element's width and height in its own units, before scale.</summary>
    public Vector2 Size => UiPlacement.Of(GameObject).Local.Size;

    /// <summary>The root canvas this element belongs to, or null when it is outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? root = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                root = t.GameObject.GetComponent<Canvas>() ?? root;
            }

            return root;
        }
    }

    /// <summary>The element's rectangle in canvas units (bottom-left origin), scale of it and its parents included.</summary>
    public UiRect GetRect() => UiPlacement.Of(GameObject).CanvasRect;

    /// <summary>Makes the element <paramref name="size"/> canvas units big with its current anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = UiPlacement.OfParent(GameObject).Local.Size;
        SizeDelta = size - ((_anchorMax - _anchorMin) * parentSize);
    }

    /// <summary>Stretches the element over its parent, inset by <paramref name="margin"/> canvas units on every side.</summary>
    public void FillParent(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * margin, -2f * margin);
    }

    /// <summary>
    /// Pins the element at one point of its parent: <paramref name="anchor"/> (0..1, also the pivot),
    /// offset by <paramref name="position"/> and <paramref name="size"/> big, both in canvas units.
    /// </summary>
    public RectTransform PlaceAt(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    internal UiPlacement PlaceIn(UiPlacement parent)
    {
        var area = parent.Local;
        var anchorLow = area.Min + (_anchorMin * area.Size);
        var anchorHigh = area.Min + (_anchorMax * area.Size);
        var size = anchorHigh - anchorLow + _sizeDelta;
        var pivotInParent = Vector2.Lerp(anchorLow, anchorHigh, _pivot) + _anchoredPosition;
        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        var local = new UiRect(-size.X * _pivot.X, -size.Y * _pivot.Y, size.X, size.Y);
        return new UiPlacement(parent.Offset + (parent.Scale * pivotInParent), parent.Scale * scale, local);
    }

    private Vector2 Checked(Vector2 value, Vector2 current, string what)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y))
        {
            return value;
        }

        Log.Warning($"{what} of '{GameObject.Path}' ignored a value that is not a number.");
        return current;
    }
}
