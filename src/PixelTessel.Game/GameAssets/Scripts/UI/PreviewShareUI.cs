using PixelTessel.Engine;
using TallwindSDK;

namespace PixelTessel.Game;

/// <summary>
/// The preview screen's sharing phase: download saves the decorated picture into the "Tessel"
/// album, share hands it to the platform's share sheet (with the time-lapse when one was
/// exported), and export writes the time-lapse as an animated GIF in the background.
/// </summary>
public sealed class PreviewShareUI : Behaviour
{
    public const string ExportFileNameFormat = "Tessel_{0:yyyyMMdd_HHmmss}.png";
    public const string GalleryAlbum = "Tessel";
    public const string ShareSubject = "Tessel Share";
    public const string ShareText = "Image from Tessel ✨";
    public const string ShareTitle = "Share from Tessel";

    private readonly Collaborator<AudioManager> audioManager = new(nameof(PreviewShareUI));

    public IGalleryBridge? galleryBridge { get; set; }

    public IShareBridge? shareBridge { get; set; }

    /// <summary>The decorated picture of the last tick, or null before one.</summary>
    public Func<Texture2D?> previewCapture { get; set; } = static () => null;

    /// <summary>The local time the file names carry.</summary>
    public Func<DateTime> clock { get; set; } = static () => DateTime.Now;

    /// <summary>The time-lapse written by the last export on this visit, or null.</summary>
    public string? exportedAnimationPath { get; set; }

    public static string ExportFileName(DateTime localTime) => string.Format(ExportFileNameFormat, localTime);

    public void OnDownloadButton()
    {
        if (ReplaySystem.isReplaying)
        {
            return;
        }

        audioManager.Get()?.PressButtonSfx();
        var capture = previewCapture();
        var gallery = galleryBridge;
        if (capture is null || gallery is null)
        {
            return;
        }

        gallery.RequestWriteImagesPermission(answer =>
        {
            if (answer != PermissionAnswer.Granted)
            {
                Log.Warning("Không có quyền lưu ảnh vào Gallery.");
                AndroidNativeToast.Show("Please grant permission to save the image!", false);
                return;
            }

            gallery.SaveImageToGallery(capture, GalleryAlbum, ExportFileName(clock()), (success, path) =>
            {
                if (success)
                {
                    Log.Info("Đã lưu: " + path);
                    AndroidNativeToast.Show("Image saved to gallery!", false);
                }
                else
                {
                    Log.Info("Failed to save image.");
                    AndroidNativeToast.Show("Failed to save image!", true);
                }
            });
        });
    }

    public void OnShareButton()
    {
        if (ReplaySystem.isReplaying)
        {
            return;
        }

        audioManager.Get()?.PressButtonSfx();
        var capture = previewCapture();
        if (capture is null)
        {
            Log.Warning("Chưa có ảnh tạm để chia sẻ. Hãy nhấn Tick trước.");
            return;
        }

        var request = new ShareRequest(ShareSubject, ShareText, ShareTitle, capture, ExportFileName(clock()), exportedAnimationPath);
        shareBridge?.Share(request, outcome =>
        {
            Log.Info($"Share result: {outcome.Result} | target: {outcome.Target}");
            ShowShareToast(outcome);
        });
    }

    /// <summary>A share sheet speaks for itself; a desktop's stand-in says what it did and, when it could do neither, where the file is.</summary>
    private static void ShowShareToast(ShareOutcome outcome)
    {
        var opened = outcome.Target.Contains(DesktopShareBridge.FileManagerTarget, StringComparison.Ordinal);
        var copied = outcome.Target.Contains(DesktopShareBridge.ClipboardTarget, StringComparison.Ordinal);
        switch (outcome.Result)
        {
            case DesktopShareBridge.Failed:
                AndroidNativeToast.Show("Failed to save image!", true);
                break;
            case DesktopShareBridge.Shared when opened && copied:
                AndroidNativeToast.Show("Opened the Tessel folder; the path is copied!", false);
                break;
            case DesktopShareBridge.Shared when opened:
                AndroidNativeToast.Show("Opened the Tessel folder!", false);
                break;
            case DesktopShareBridge.Shared when copied:
                AndroidNativeToast.Show("Path copied: " + outcome.Path, true);
                break;
            case DesktopShareBridge.Saved:
                AndroidNativeToast.Show("Saved to " + outcome.Path, true);
                break;
        }
    }
}
