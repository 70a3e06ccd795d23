using System.Collections;
using PixelTessel.Engine;

namespace PixelTessel.Game.Economy;

/// <summary>
/// Announces quest milestones one banner at a time: each fades in, counts its bar up to the
/// target, stays a moment and fades out before the next of the queue, so banners never overlap.
/// </summary>
public sealed class QuestNotiManager : SingleInstance<QuestNotiManager>
{
    private readonly Queue<QuestNotiData> queue = new();

    public QuestNotiUI? questNotiUI { get; set; }

    public float fadeDuration { get; set; } = 0.3f;

    public float progressDuration { get; set; } = 1f;

    public float stayTime { get; set; } = 1f;

    public bool isShowing { get; private set; }

    /// <summary>While true, the next banner waits its turn: a screen whose title a banner would cover holds the queue until it closes.</summary>
    public Func<bool>? holdWhile { get; set; }

    /// <summary>Banners waiting their turn, oldest first.</summary>
    public IReadOnlyCollection<QuestNotiData> Queue => queue;

    protected override void OnInstanceAwake() => Hide();

    /// <summary>Announces a quest once per milestone: its flag is cleared until the milestone is claimed or the day's list is redrawn.</summary>
    public void ShowQuestNoti(QuestSO quest)
    {
        if (!quest.canShowNoti)
        {
            return;
        }

        quest.canShowNoti = false;
        var target = quest.milestone.Length == 0 ? 0 : quest.milestone[quest.GetCurrentMileStone()];
        ShowQuestNoti(quest.questName, target);
    }

    public void ShowQuestNoti(string questName, int maxProgressValue)
    {
        queue.Enqueue(new QuestNotiData(questName, maxProgressValue));
        Log.Info("Add to queue: " + questName);
        if (!isShowing)
        {
            StartCoroutine(ProcessQueue());
        }
    }

    private IEnumerator ProcessQueue()
    {
        isShowing = true;
        var ui = questNotiUI;
        while (queue.Count > 0 && ui?.canvasGroup is { } group)
        {
            // Only a hold costs a frame: banners that need not wait keep their timing.
            if (Held())
            {
                yield return new WaitWhile(Held);
            }

            ui.gameObject.SetActive(true);
            ui.SetData(queue.Dequeue());
            ui.SetProgress(0f);
            yield return Play(group.TweenFade(1f, fadeDuration));
            yield return Play(Tweens.To(() => ui.progressBarFill?.fillAmount ?? 0f, ui.SetProgress, 1f, progressDuration).SetEase(Ease.Linear));
            yield return new WaitForSeconds(stayTime);
            yield return Play(group.TweenFade(0f, fadeDuration));
            ui.gameObject.SetActive(false);
        }

        queue.Clear();
        isShowing = false;
    }

    private bool Held() => holdWhile?.Invoke() == true;

    private WaitWhile Play(Tween tween)
    {
        tween.SetLink(gameObject);
        return new WaitWhile(() => tween.IsActive && !tween.IsComplete);
    }

    private void Hide()
    {
        if (questNotiUI?.canvasGroup is { } group)
        {
            group.alpha = 0f;
        }

        questNotiUI?.gameObject.SetActive(false);
    }
}
