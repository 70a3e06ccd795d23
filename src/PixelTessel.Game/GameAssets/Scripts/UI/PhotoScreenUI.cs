using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;
using TallwindSDK;

namespace PixelTessel.Game.Import;

/// <summary>
/// The photo screen: "From a file" and "Camera", and the cards of the imported artworks. It also
/// takes pictures dropped onto the window, from whichever menu screen is showing.
/// </summary>
public sealed class PhotoScreenUI : Behaviour
{
    [Resolved] private CoreGameManager coreGameManager = null!;
    [Resolved] private DatabaseManager databaseManager = null!;
    [Resolved] private TesselCaptureSpawner tesselCaptureSpawner = null!;
    [Resolved] private UIManager uiManager = null!;

    public GameObject? screen { get; set; }

    public MobileCameraPixelate? pixelate { get; set; }

    /// <summary>Shown while there are no imported artworks yet.</summary>
    public GameObject? emptyHint { get; set; }

    /// <summary>A picture to import as soon as the main scene is up (the command line's --import).</summary>
    public string? pendingImport { get; set; }

    public bool IsShown => screen?.activeSelf == true;

    /// <summary>Shows the photo screen through the screens layer, so it is the only screen showing.</summary>
    public void Open()
    {
        var ui = uiManager;
        if (ui is null)
        {
            return;
        }

        ui.ShowCameraUI();
        ui.SelectTaskbarButtonOf(UIManager.cameraUI);
    }

    /// <summary>The hint shows while there are no imported cards; the screens layer refreshes the cards before it asks.</summary>
    public void Refresh() => ShowEmptyHint();

    public void Close()
    {
        var ui = uiManager;
        ui?.ShowGallary();
        ui?.SelectTaskbarButtonOf(UIManager.galleryUIIndex);
        databaseManager.UpdateHomeScreenTessel();
    }

    /// <summary>Imports a picture by path, as the picker would hand it over: the photo screen shows and the preview opens.</summary>
    public void Import(string path)
    {
        if (coreGameManager.GetCurrentTesselSO() is not null)
        {
            AndroidNativeToast.Show("Go back to the gallery to import a picture.", false);
            return;
        }

        if (!IsShown)
        {
            Open();
        }

        pixelate?.ProcessImageCallback(path);
    }

    private void ShowEmptyHint() => emptyHint?.SetActive((tesselCaptureSpawner.cameraTesselList.Count) == 0);

    protected override void Start()
    {
        MobileCameraPixelate.OnShotSpriteReady += OnImported;
        if (pendingImport is { } path)
        {
            pendingImport = null;
            Import(path);
        }
    }

    protected override void OnDestroy() => MobileCameraPixelate.OnShotSpriteReady -= OnImported;

    private void OnImported(Sprite sprite) => ShowEmptyHint();

    protected override void Update()
    {
        var dropped = InputDevices.droppedFiles;
        if (dropped.Count > 0)
        {
            Import(dropped[0]);
        }
    }
}
