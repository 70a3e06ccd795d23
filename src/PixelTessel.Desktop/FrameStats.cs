using PixelTessel.Engine;

namespace PixelTessel.Desktop;

/// <summary>
/// What one frame contained and cost; for tests, diagnostics and <c>--frame-stats</c>. A frame
/// whose picture would not change is not drawn (<see cref="Drawn"/> false): the window keeps
/// showing the last one. <see cref="Busy"/>: the engine said the next frame may change without
/// input (a tween, a routine stepping every frame, particles). <see cref="DrawBytes"/>: memory the
/// renderer allocated for the frame. <see cref="Passes"/>: scissored passes a drawn frame took.
/// <see cref="WorldReused"/>: a drawn frame took the still world from its kept copy instead of drawing it.
/// <see cref="UploadBytes"/>: texture pixels the frame sent to the GPU. <see cref="Phases"/>: where
/// the game's update went; <see cref="AudioMs"/> the sound's share of <see cref="UpdateMs"/>;
/// <see cref="PresentMs"/> the hand-over to the display, part of <see cref="DrawMs"/>.
/// </summary>
public readonly record struct FrameStats(
    int Frame, int Sprites, int Graphics, int Textures, int Uploads, double UpdateMs = 0, double DrawMs = 0, bool Drawn = true, int DrawCalls = 0,
    bool Busy = false, long DrawBytes = 0, int Passes = 0, bool WorldReused = false, long UploadBytes = 0,
    FramePhases Phases = default, double AudioMs = 0, double PresentMs = 0);
