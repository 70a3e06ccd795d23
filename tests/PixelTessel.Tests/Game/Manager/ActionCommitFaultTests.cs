using System.Text;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Decoration;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>
/// Each thing a player does is cut short at every single disk step it takes (a kill, a disk
/// turned read-only, one write refused for want of space), and the game is started again on
/// what is left: the player finds the state from before the action or the one after it, never
/// a mix of the two, and no file is broken.
/// </summary>
public sealed class ActionCommitFaultTests : CatalogueGameTest
{
    private const string Artwork = "anime_a";

    private static PlayerManager Player => PlayerManager.Instance!;

    private HeadlessGame? running;

    private static WinPopupUI Win => UIManager.Instance!.winUI!.GetComponent<WinPopupUI>()!;

    public enum PlayerAction
    {
        WinClaim,
        Purchase,
        QuestClaim,
        WheelSpin,
        Decoration,
    }

    public enum Fault
    {
        /// <summary>The process dies at the step: nothing after it reaches the disk, no quit.</summary>
        Killed,

        /// <summary>Every step from this one fails; the player plays on and quits.</summary>
        ReadOnlyThenQuit,

        /// <summary>Only this step fails (the disk was full for a moment); the game goes on and is then killed.</summary>
        RefusedOnce,
    }

    public static TheoryData<PlayerAction, Fault> Cases()
    {
        var cases = new TheoryData<PlayerAction, Fault>();
        foreach (var action in Enum.GetValues<PlayerAction>())
        {
            foreach (var fault in Enum.GetValues<Fault>())
            {
                cases.Add(action, fault);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_action_cut_at_any_disk_step_is_found_whole_or_not_at_all(PlayerAction action, Fault fault)
    {
        var before = Outcome(action, failAt: null, fault, out _);
        var after = Outcome(action, failAt: 0, fault, out var steps);
        Assert.True(before != after, $"{action} left nothing on disk that a restart finds: {after}");
        Assert.True(steps > 0, "the action wrote nothing");

        for (var n = 1; n <= steps; n++)
        {
            var found = Outcome(action, failAt: n, fault, out _);
            Assert.True(found == before || found == after,
                $"{action}, {fault} at disk step {n} of {steps}:\nfound  {found}\nbefore {before}\nafter  {after}");
        }
    }

    public override void Dispose()
    {
        StorageFaults.BeforeStep = null;
        running?.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Plays the action from a fresh data folder and starts the game again on what it left. With
    /// <paramref name="failAt"/> null the action is not taken; 0 takes it without a fault and
    /// counts its disk steps into <paramref name="steps"/>; n &gt; 0 strikes at step n.
    /// </summary>
    private string Outcome(PlayerAction action, int? failAt, Fault fault, out int steps)
    {
        if (Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }

        running = BootFor(action);
        Prepare(action);

        var count = 0;
        var dead = false;
        if (failAt is { } n)
        {
            StorageFaults.BeforeStep = (_, _) =>
            {
                count++;
                if (dead || (n > 0 && count == n))
                {
                    dead = fault != Fault.RefusedOnce;
                    throw new IOException(fault == Fault.ReadOnlyThenQuit ? "Read-only file system" : "No space left on device");
                }
            };
            Act(action);
        }

        try
        {
            if (fault == Fault.ReadOnlyThenQuit && failAt is not null)
            {
                running!.Host.Quit();
            }

            running!.Dispose();
        }
        finally
        {
            StorageFaults.BeforeStep = null;
        }

        steps = count;
        running = BootFor(action);
        Assert.Empty(Directory.GetFiles(DataFolder, "*.corrupt-*"));
        var found = Snapshot();
        running!.Dispose();
        running = null;
        return found;
    }

    /// <summary>The test catalogue, but the shipped one for the quests, which the test catalogue has none of.</summary>
    private HeadlessGame BootFor(PlayerAction action) =>
        action == PlayerAction.QuestClaim ? HeadlessGame.Boot(DataFolder, startPainting: false) : HeadlessGame.Boot(DataFolder, assetsFolder: Catalogue.Folder);

    /// <summary>Brings the game to the moment before the action; what the player had before it is saved on the way.</summary>
    private void Prepare(PlayerAction action)
    {
        var saves = SaveLoadManager.Instance!;
        switch (action)
        {
            case PlayerAction.WinClaim:
                UIManager.Instance!.ShowGamePlayUI(false);
                Core.StartGame(Art(Artwork));
                PaintAll();
                Assert.True(running!.StepUntil(() => UIManager.Instance.winUI!.activeSelf && Win.buttons[0].activeSelf, 900));
                saves.SaveAll();
                break;
            case PlayerAction.Purchase:
                Player.coin = 1000;
                saves.SaveAll();
                break;
            case PlayerAction.QuestClaim:
                var quest = QuestManager.Instance!.CurrentDailyQuest[0];
                QuestManager.Instance.SetQuestProgress(quest.type, quest.milestone[0]);
                QuestManager.Instance.SetQuestInContainer(0);
                saves.SaveAll();
                break;
            case PlayerAction.WheelSpin:
                WheelManager.Instance!.rewards = new List<WheelRewardSO>
                {
                    new() { name = "coin_50", rewardType = RewardType.Coin, amount = 50 },
                    new() { name = "boom_2", rewardType = RewardType.Boom, amount = 2 },
                };
                Player.spinAmount = 1;
                saves.SaveAll();
                break;
            case PlayerAction.Decoration:
                DecorManager.Instance!.database = DecorFixture.Lists();
                Art(Artwork).isDone = true;
                saves.SaveAll();
                UIEventSystem.Click(Pool.GetTesselByTesselSO(Art(Artwork))!.Single().gameObject);
                var preview = UIManager.Instance!.GetPreviewUI()!;
                Assert.True(preview.IsDecorating);
                DecorManager.Instance.Decorate(1);
                preview.OnFrameButton();
                DecorManager.Instance.Decorate(1);
                preview.OnStickerButton();
                DecorManager.Instance.Decorate(2);
                break;
        }
    }

    private void Act(PlayerAction action)
    {
        switch (action)
        {
            case PlayerAction.WinClaim:
                UIEventSystem.Click(Win.buttons[0]);
                running!.StepSeconds(PlayerManager.CountUpDelay + PlayerManager.CountUpDuration + 0.2f);
                break;
            case PlayerAction.Purchase:
                Player.BuyPack1();
                break;
            case PlayerAction.QuestClaim:
                QuestBoxPool.Instance!.GetQuestBoxByNumber(1)!.ClaimReward();
                running!.StepSeconds(1.2f);
                break;
            case PlayerAction.WheelSpin:
                WheelManager.Instance!.SpinRandom();
                running!.StepSeconds(WheelManager.Instance.spinDuration + 0.5f);
                break;
            case PlayerAction.Decoration:
                UIEventSystem.Click(UIManager.Instance!.GetPreviewUI()!.tickButton!);
                UIEventSystem.Click(UIManager.Instance.previewBackButton!.gameObject);
                running!.Step();
                break;
        }
    }

    /// <summary>Everything an action can change, as the restarted game holds it.</summary>
    private string Snapshot()
    {
        var art = Database.tesselSODatabase.tesselSOList.FirstOrDefault(t => t.name == Artwork) ?? new TesselSO();
        var text = new StringBuilder()
            .Append($"coins {Player.coin}, boosters {Player.fillBoosterNumber}/{Player.boomBoosterNumber}/{Player.findBoosterNumber}, spins {Player.spinAmount}; ")
            .Append($"done {art.isDone}, works [{string.Join(",", Database.myWork)}]; ")
            .Append($"decor {art.bgIndex}/{art.frameIndex}/{art.stickerDatas.Count} layer {File.Exists(DataFile(Artwork + SaveLoadImage.StickersSuffix))}; ")
            .Append("quests ").Append(JsonUtility.ToJson(QuestManager.Instance!.ToSaveData(), false));
        return text.ToString();
    }
}
