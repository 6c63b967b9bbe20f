using System.Numerics;
using RampCity.Engine.Rendering;

namespace RampCity.Game.Scenes;

/// <summary>
/// One house of the villages: the ground point under its middle (world metres, Y the ground's
/// height there), its size above the ground (width along X, height, depth along Z) and its walls' colour.
/// </summary>
public sealed record HousePlot(Vector3 Foot, Vector3 Size, Color Wall);
