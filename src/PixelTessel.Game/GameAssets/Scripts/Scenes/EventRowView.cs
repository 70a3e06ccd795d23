using PixelTessel.Engine;

namespace PixelTessel.Game.Shell;

/// <summary>One event of the events list: a press opens it; it shows the scene, its name and how far it is painted.</summary>
public sealed record EventRowView(GameObject Row, Button Button, Image Picture, Text Title, Text Progress, GameObject Tick);
