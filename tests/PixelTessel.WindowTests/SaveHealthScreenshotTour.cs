using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;

namespace PixelTessel.WindowTests;

/// <summary>
/// The note a player reads when the disk refuses the saves, and the one when it takes them
/// again, in the real window with its worker writes ("save-failed.png", "save-recovered.png").
/// </summary>
[Trait("Kind", "Integration")]
public class SaveHealthScreenshotTour
{
    private static SaveHealthNotice Notice => SceneManager.FindComponent<SaveHealthNotice>()!;

    /// <summary>Paints a stroke, has the disk refuse every write as full, saves; <paramref name="freeAt"/> is the frame the disk takes writes again.</summary>
    private static (Texture2D Shot, string? Shown) Shoot(string name, int frames, int freeAt)
    {
        var refusing = 0;
        AtomicFile.BeforeRename = _ =>
        {
            if (Volatile.Read(ref refusing) == 1)
            {
                throw new IOException("No space left on device", 28);
            }
        };
        string? shown = null;
        try
        {
            var shot = WindowCapture.ShootPainting(name, "hero_knight", frames, ControlScheme.Classic, (host, frame) =>
            {
                var core = CoreGameManager.Instance!;
                if (frame == 5)
                {
                    for (var x = 0; x < 40; x++)
                    {
                        core.PaintAtPosition(core.PixelToWorld(new Vector2(x + 0.5f, 60.5f)));
                    }

                    host.Writes.Flush();
                    Volatile.Write(ref refusing, 1);
                    Notice.retrySeconds = 0.25f;
                    SaveLoadManager.Instance!.SaveAll();
                }
                else if (frame == freeAt)
                {
                    Volatile.Write(ref refusing, 0);
                }

                // The worker's writes are reported by the frame they land in; on a busy machine
                // that may be many fast capture frames later, so each frame waits for them here.
                host.Writes.Flush();
                shown = Notice.shownText;
            });
            return (shot, shown);
        }
        finally
        {
            AtomicFile.BeforeRename = null;
        }
    }

    [WindowFact]
    public void A_full_disk_is_told_on_the_painting_screen()
    {
        var (shot, shown) = Shoot("save-failed", 40, freeAt: int.MaxValue);
        Assert.Equal(SaveHealthNotice.DiskFullText, shown);
        Assert.Equal((WindowCapture.Width, WindowCapture.Height), (shot.width, shot.height));
    }

    [WindowFact]
    public void Saving_again_is_told_once_the_disk_takes_writes()
    {
        var (_, shown) = Shoot("save-recovered", 90, freeAt: 30);
        Assert.Equal(SaveHealthNotice.RecoveredText, shown);
    }
}
