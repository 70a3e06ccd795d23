using PixelTessel.Engine;
using PixelTessel.Services;

namespace TallwindSDK;

/// <summary>A short platform message; on the desktop a toast drawn in the game window.</summary>
public static class AndroidNativeToast
{
    public static void Show(string message, bool isLong)
    {
        var scene = SceneManager.ActiveScene;
        if (scene is null)
        {
            return;
        }

        // One toast at a time: a new message replaces the one on screen.
        var current = SceneManager.FindComponent<ToastView>();
        if (current is not null)
        {
            GameObject.Destroy(current.gameObject);
        }

        ToastView.Show(scene, message, isLong);
    }
}
