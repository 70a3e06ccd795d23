using PixelTessel.Engine;

namespace PixelTessel.Game.Saves;

/// <summary>
/// Tells the player when saves stop reaching the disk, and when they reach it again. A full
/// disk or a read-only folder used to show only in the console, so a player could paint for
/// an hour that was never kept. The note shows at most once a minute while saving fails; while
/// it fails everything is saved again at an interval, and once a write lands again everything is
/// saved once more, so whatever was refused is written, and the note says "Saving works again."
/// </summary>
public sealed class SaveHealthNotice : Behaviour, IUpdateDeadline
{
    public const string DiskFullText = "Your progress could not be saved: the disk is full. The game keeps trying.";
    public const string ReadOnlyText = "Your progress could not be saved: the save folder is read-only. The game keeps trying.";
    public const string OtherText = "Your progress could not be saved: the save folder could not be written. The game keeps trying.";
    public const string RecoveredText = "Saving works again.";

    private SaveHealth? watched;
    private float lastFailureShownAt = float.NegativeInfinity;
    private float showLeft;
    private float untilRetry = float.PositiveInfinity;
    private bool playerTold;

    /// <summary>The note, hidden between messages.</summary>
    public GameObject? note { get; set; }

    public Text? label { get; set; }

    /// <summary>The saves to watch: the running game's write queue's.</summary>
    public SaveHealth? health { get; set; }

    /// <summary>Writes everything again; called while saving fails.</summary>
    public Action? saveAgain { get; set; }

    public float minSecondsBetweenFailureNotes { get; set; } = 60f;

    public float retrySeconds { get; set; } = 15f;

    public float showSeconds { get; set; } = 5f;

    /// <summary>What the note says while it shows; null while it is hidden.</summary>
    public string? shownText { get; private set; }

    public float SecondsUntilDue => Math.Min(shownText is null ? float.PositiveInfinity : Math.Max(0f, showLeft), untilRetry);

    public static string TextFor(SaveFailureKind kind) => kind switch
    {
        SaveFailureKind.DiskFull => DiskFullText,
        SaveFailureKind.ReadOnly => ReadOnlyText,
        _ => OtherText,
    };

    protected override void OnEnable()
    {
        watched = health;
        if (watched is not null)
        {
            watched.Failed += OnFailed;
            watched.Recovered += OnRecovered;
        }
    }

    protected override void OnDisable()
    {
        if (watched is not null)
        {
            watched.Failed -= OnFailed;
            watched.Recovered -= OnRecovered;
            watched = null;
        }
    }

    protected override void Start() => note?.SetActive(false);

    protected override void Update()
    {
        var dt = Time.unscaledDeltaTime;
        if (shownText is not null)
        {
            showLeft -= dt;
            if (showLeft <= 0f)
            {
                Hide();
            }
        }

        if (!float.IsPositiveInfinity(untilRetry))
        {
            untilRetry -= dt;
            if (untilRetry <= 0f)
            {
                untilRetry = health?.IsFailing == true ? retrySeconds : float.PositiveInfinity;
                Log.Info("Saving again after a failed save.");
                saveAgain?.Invoke();
            }
        }
    }

    private void OnFailed(SaveFailure failure)
    {
        if (float.IsPositiveInfinity(untilRetry))
        {
            untilRetry = retrySeconds;
        }

        if (Time.unscaledTime - lastFailureShownAt < minSecondsBetweenFailureNotes)
        {
            return;
        }

        lastFailureShownAt = Time.unscaledTime;
        playerTold = true;
        Show(TextFor(failure.Kind));
    }

    private void OnRecovered()
    {
        // Whatever landed first need not be what failed (a painting's image, marked stored when
        // it was sent): everything is written once more, at the next frame, out of the report.
        untilRetry = 0f;
        if (!playerTold)
        {
            return;
        }

        playerTold = false;
        Show(RecoveredText);
    }

    private void Show(string text)
    {
        shownText = text;
        showLeft = showSeconds;
        if (label is not null)
        {
            label.text = text;
        }

        note?.SetActive(true);
    }

    private void Hide()
    {
        shownText = null;
        note?.SetActive(false);
    }
}
