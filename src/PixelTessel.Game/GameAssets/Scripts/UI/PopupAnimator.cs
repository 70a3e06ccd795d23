using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The one open and close motion every popup shares: the dimmed background fades while the
/// content's children grow in one after another, and shrink away in reverse when it closes.
/// </summary>
public sealed class PopupAnimator
{
    /// <summary>Seconds between one child starting to grow and the next.</summary>
    public const float ChildStagger = 0.05f;

    public float backgroundFadeDuration { get; set; } = 0.5f;

    public float popupScaleDuration { get; set; } = 0.5f;

    public Ease popupEaseType { get; set; } = Ease.OutBack;

    public Ease popupHideEaseType { get; set; } = Ease.InBack;

    /// <summary>While true, popups only fade: their parts are at full size from the first frame and never grow, bounce or shrink.</summary>
    public Bindable<bool> reduceMotion { get; set; } = new(false);

    /// <summary>Opens the popup; the container takes presses only once every child has grown in. Returns false when it cannot show.</summary>
    public bool Show(GameObject container, GameObject content, Action? onCompleteAction, Action? playOpenSound = null)
    {
        var group = GroupOf(container);
        if (group is null)
        {
            return false;
        }

        playOpenSound?.Invoke();
        container.SetActive(true);
        group.KillTweens();
        group.alpha = 0f;
        group.interactable = false;
        var fade = group.TweenFade(1f, backgroundFadeDuration).SetEase(Ease.Linear).SetLink(container);
        if (reduceMotion.Value)
        {
            ShowStill(content, fade, group, onCompleteAction);
            return true;
        }

        var timeline = Restart(content);
        var children = content.transform.Children.ToList();
        for (var i = 0; i < children.Count; i++)
        {
            children[i].localScale = Vector3.Zero;
            timeline.Insert(i * ChildStagger, children[i].TweenScale(Vector3.One, popupScaleDuration).SetEase(popupEaseType));
        }

        timeline.OnComplete(() =>
        {
            group.interactable = true;
            onCompleteAction?.Invoke();
        });
        return true;
    }

    /// <summary>Closes the popup: children shrink last first, then the background fades and the container hides.</summary>
    public void Hide(GameObject container, GameObject content)
    {
        var group = GroupOf(container);
        if (group is null)
        {
            container.SetActive(false);
            return;
        }

        group.interactable = false;
        if (reduceMotion.Value)
        {
            StopParts(content);
            FadeOut(container, group);
            return;
        }

        var timeline = Restart(content);
        var children = content.transform.Children.ToList();
        var n = children.Count;
        for (var i = 0; i < n; i++)
        {
            timeline.Insert((n - 1 - i) * ChildStagger, children[i].TweenScale(Vector3.Zero, popupScaleDuration / 2f).SetEase(popupHideEaseType));
        }

        timeline.OnComplete(() => FadeOut(container, group));
    }

    /// <summary>The popup at full size at once, under the background's fade; it takes presses once the fade is done.</summary>
    private static void ShowStill(GameObject content, Tween fade, CanvasGroup group, Action? onCompleteAction)
    {
        StopParts(content);
        foreach (var child in content.transform.Children)
        {
            child.localScale = Vector3.One;
        }

        fade.OnComplete(() =>
        {
            group.interactable = true;
            onCompleteAction?.Invoke();
        });
    }

    private void FadeOut(GameObject container, CanvasGroup group)
    {
        group.KillTweens();
        group.TweenFade(0f, backgroundFadeDuration / 2f).SetEase(Ease.Linear).SetLink(container)
            .OnComplete(() => container.SetActive(false));
    }

    private static void StopParts(GameObject content)
    {
        content.KillTweens();
        foreach (var child in content.transform.Children)
        {
            child.KillTweens();
        }
    }

    private static CanvasGroup? GroupOf(GameObject container)
    {
        var group = container.GetComponent<CanvasGroup>();
        if (group is null)
        {
            Log.Error("Popup: " + container.name + " need CanvasGroup!");
        }

        return group;
    }

    /// <summary>A new timeline on the content; one still running (a quick reopen) stops where it is.</summary>
    private static Sequence Restart(GameObject content)
    {
        StopParts(content);
        var timeline = Tweens.Sequence();
        timeline.SetTarget(content);
        timeline.SetLink(content);
        return timeline;
    }
}
