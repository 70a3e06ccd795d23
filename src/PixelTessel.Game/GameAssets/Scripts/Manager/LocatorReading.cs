using System.Numerics;

namespace PixelTessel.Game.Painting;

/// <summary>The nearest cell out of view, the unit direction to it from the view's centre (in cell units, y up) and the cells that way.</summary>
public readonly record struct LocatorReading(int X, int Y, Vector2 Direction, int CountThatWay);
