using System.Globalization;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Import;
using PixelTessel.Game.Painting;
using TallwindSDK;

namespace PixelTessel.Game.Decoration;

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
    public const string TimelapseFileNameFormat = "Tessel_{0:yyyyMMdd_HHmmss}.gif";

    [Resolved] private AudioManager audioManager = null!;
    private TimelapseExport? export;

    public IGalleryBridge? galleryBridge { get; set; }

    public IShareBridge? shareBridge { get; set; }

    /// <summary>The decorated picture of the last tick, or null before one.</summary>
    public Func<Texture2D?> previewCapture { get; set; } = static () => null;

    /// <summary>The local time the file names carry.</summary>
    public Func<DateTime> clock { get; set; } = static () => DateTime.Now;

    /// <summary>The time-lapse written by the last export on this visit, or null.</summary>
    public string? exportedAnimationPath { get; set; }

    /// <summary>What an export of the open artwork draws; null when there is nothing to export.</summary>
    public Func<TimelapseSource?> timelapseSource { get; set; } = static () => null;

    /// <summary>The folder exported time-lapses go to (the album's), or null where there is none.</summary>
    public Func<string?> animationFolder { get; set; } = static () => null;

    /// <summary>Shown while an export runs: the bar's fill and its label.</summary>
    public GameObject? progressPanel { get; set; }

    public Image? progressFill { get; set; }

    public Text? progressLabel { get; set; }

    /// <summary>The export running now, or null.</summary>
    public TimelapseExport? RunningExport => export;

    public static string ExportFileName(DateTime localTime) => string.Format(CultureInfo.InvariantCulture, ExportFileNameFormat, localTime);

    /// <summary>Each visit shares only what it made.</summary>
    protected override void OnEnable()
    {
        exportedAnimationPath = null;
        ShowProgress(false);
    }

    /// <summary>Leaving the screen stops an export; it leaves no file behind.</summary>
    protected override void OnDisable()
    {
        export?.Cancel();
        export = null;
        ShowProgress(false);
    }

    /// <summary>Quitting stops an export too, and waits a moment for its temporary file to go: a killed worker would leave it in the album.</summary>
    protected override void OnApplicationQuit()
    {
        var running = export;
        export = null;
        running?.Cancel();
        running?.Task.Wait(TimeSpan.FromSeconds(2));
    }

    protected override void Update()
    {
        if (export is null)
        {
            return;
        }

        if (!export.IsDone)
        {
            ShowProgress(true, export.Progress);
            return;
        }

        var finished = export;
        export = null;
        ShowProgress(false);
        if (finished.Task.Result)
        {
            exportedAnimationPath = finished.Path;
            Log.Info("Time-lapse saved to: " + finished.Path);
            AndroidNativeToast.Show("Time-lapse saved to the Tessel album!", false);
        }
        else
        {
            AndroidNativeToast.Show("Failed to save the time-lapse!", true);
        }
    }

    /// <summary>Writes the time-lapse as an animated GIF in the background; a second press while it runs does nothing.</summary>
    public void OnExportButton()
    {
        if (ReplaySystem.isReplaying || export is not null)
        {
            return;
        }

        audioManager.PressButtonSfx();
        var folder = animationFolder();
        if (folder is null || previewCapture() is null)
        {
            return;
        }

        string path;
        try
        {
            Directory.CreateDirectory(folder);
            path = DesktopGalleryBridge.FreeName(folder, string.Format(CultureInfo.InvariantCulture, TimelapseFileNameFormat, clock()));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not make the album folder \"{folder}\": {ex.Message}");
            AndroidNativeToast.Show("Failed to save the time-lapse!", true);
            return;
        }

        var source = timelapseSource();
        if (source is null)
        {
            // The log says why (no recording, or it cannot be read).
            AndroidNativeToast.Show("Failed to save the time-lapse!", true);
            return;
        }

        export = TimelapseExport.Start(source, path);
        ShowProgress(true, 0f);
    }

    private void ShowProgress(bool shown, float amount = 0f)
    {
        progressPanel?.SetActive(shown);
        if (progressFill is not null)
        {
            progressFill.fillAmount = amount;
        }

        if (progressLabel is not null)
        {
            progressLabel.text = $"TIME-LAPSE {(int)(amount * 100f)}%";
        }
    }

    public void OnDownloadButton()
    {
        if (ReplaySystem.isReplaying)
        {
            return;
        }

        audioManager.PressButtonSfx();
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

        audioManager.PressButtonSfx();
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
                AndroidNativeToast.Show("Path copied! The picture is in " + ForPeople(Path.GetDirectoryName(outcome.Path)), true);
                break;
            case DesktopShareBridge.Saved:
                AndroidNativeToast.Show("Saved to " + ForPeople(outcome.Path), true);
                break;
        }
    }

    /// <summary>A path as a person reads it in a toast: the home folder as "~".</summary>
    public static string ForPeople(string? path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(path) || string.IsNullOrEmpty(home) || !path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return path ?? string.Empty;
        }

        return "~" + path[home.Length..];
    }
}
