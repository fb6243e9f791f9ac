using System.Numerics;

namespace Wobblon.Engine.Navigation.Building;

/// <summary>The solid part of a box: its outline in the ground plane and its height span, which it takes out of the floors it stands in.</summary>
internal sealed record BoxBlocker(List<Vector2> Footprint, Vector2 Min, Vector2 Max, float MinY, float MaxY, int Source);
