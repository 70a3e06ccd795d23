using PixelTessel.Game.Import;

namespace PixelTessel.Tests;

/// <summary>A desktop file chooser whose answer the test gives when it likes; it records what it was asked.</summary>
internal sealed class ScriptedFileChooser : IDesktopFileChooser
{
    private TaskCompletionSource<FileChooserAnswer> answer = NewAnswer();

    public List<(string Title, IReadOnlyList<string> Extensions, TimeSpan AnswerWithin)> Asked { get; } = new();

    public Task<FileChooserAnswer> PickAsync(string title, IReadOnlyList<string> extensions, TimeSpan answerWithin)
    {
        lock (Asked)
        {
            Asked.Add((title, extensions, answerWithin));
            return answer.Task;
        }
    }

    /// <summary>Ends the chooser now open with this answer; the next one waits again.</summary>
    public void Answer(FileChooserAnswer given)
    {
        var now = answer;
        answer = NewAnswer();
        now.SetResult(given);
    }

    private static TaskCompletionSource<FileChooserAnswer> NewAnswer() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
