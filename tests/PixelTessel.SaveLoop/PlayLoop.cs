using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Decoration;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;

namespace PixelTessel.SaveLoop;

/// <summary>
/// The child of the action crash test: plays wins with their claims, purchases, wheel spins and
/// decorations in a random order, and after each one says "done D F S K" (artworks won, fills
/// bought, spins made, artworks decorated), which is then on disk. Each kind of action leaves
/// its own mark in several files, so the test can tell a whole action from half of one.
/// </summary>
public static class PlayLoop
{
    /// <summary>What the wallet is set to once, so every count the test reads starts from a known amount.</summary>
    public const int StartCoins = 1_000_000;
    public const int StartSpins = 1_000_000;

    /// <summary>The only segment of the wheel, so the stock says how many spins were paid.</summary>
    public const int BoomsPerSpin = 2;

    private static PlayerManager Player => PlayerManager.Instance!;

    private static UIManager Ui => UIManager.Instance!;

    public static int Run(string folder, bool setUp, int seed)
    {
        using var game = HeadlessGame.Boot(folder, startPainting: false);
        if (setUp)
        {
            (Player.coin, Player.spinAmount, Player.fillBoosterNumber, Player.boomBoosterNumber) = (StartCoins, StartSpins, 0, 0);
            SaveLoadManager.Instance!.SaveAll();
            return 0;
        }

        WheelManager.Instance!.rewards = new List<WheelRewardSO> { new() { name = "boom", rewardType = RewardType.Boom, amount = BoomsPerSpin } };
        Console.WriteLine("started " + Counts());
        var random = new Random(seed);
        while (true)
        {
            var done = random.Next(4) switch
            {
                0 => WinAndClaim(game),
                1 => Purchase(),
                2 => Spin(game),
                _ => Decorate(game),
            };
            if (done)
            {
                Console.WriteLine("done " + Counts());
            }
        }
    }

    private static List<TesselSO> Artworks => DatabaseManager.Instance!.tesselSODatabase.tesselSOList;

    private static string Counts() =>
        $"{Artworks.Count(a => a.isDone)} {Player.fillBoosterNumber / ShopOffer.Fill1.Fill} {StartSpins - Player.spinAmount} {Artworks.Count(a => a.stickerDatas.Count > 0)}";

    private static bool WinAndClaim(HeadlessGame game)
    {
        var art = Artworks.Where(a => !a.isDone && a.sprite is not null).OrderBy(a => a.sprite!.rect.width * a.sprite.rect.height).FirstOrDefault();
        if (art is null)
        {
            return false;
        }

        Ui.ShowGamePlayUI(false);
        var core = CoreGameManager.Instance!;
        core.StartGame(art);
        game.Step();
        PaintAll(core);
        var win = Ui.winUI!.GetComponent<WinPopupUI>()!;
        if (!game.StepUntil(() => Ui.winUI.activeSelf && win.buttons[0].activeSelf, 1800))
        {
            throw new InvalidOperationException("the win popup never showed for " + art.name);
        }

        win.GetReward();
        game.StepSeconds(PlayerManager.CountUpDelay + PlayerManager.CountUpDuration + 0.2f);
        Leave(game);
        return true;
    }

    private static bool Purchase()
    {
        Player.BuyFillBooster();
        return true;
    }

    private static bool Spin(HeadlessGame game)
    {
        Player.spinAmount = Math.Max(Player.spinAmount, 1);
        WheelManager.Instance!.SpinRandom();
        game.StepSeconds(WheelManager.Instance.spinDuration + 0.5f);
        return true;
    }

    private static bool Decorate(HeadlessGame game)
    {
        var art = Artworks.FirstOrDefault(a => a.isDone && a.stickerDatas.Count == 0 && a.sprite is not null);
        var decor = DecorManager.Instance!;
        if (art is null || decor.database.Length < 3)
        {
            return false;
        }

        Ui.ShowGamePlayUI(false);
        CoreGameManager.Instance!.StartGame(art);
        game.Step();
        Ui.ShowPreviewUI();
        game.Step();
        decor.UpdateDecorType(DecorType.Background);
        decor.Decorate(1);
        decor.UpdateDecorType(DecorType.Frame);
        decor.Decorate(1);
        decor.UpdateDecorType(DecorType.Sticker);
        decor.Decorate(0);
        UIEventSystem.Click(Ui.GetPreviewUI()!.tickButton!);
        Leave(game);
        return true;
    }

    private static void Leave(HeadlessGame game)
    {
        UIEventSystem.Click(Ui.previewBackButton!.gameObject);
        game.Step();
    }

    private static void PaintAll(CoreGameManager core)
    {
        var cells = core.GetArtArray();
        foreach (var box in ColorBoxPool.Instance!.activeColorBoxs.ToArray())
        {
            core.SelectColorBox(box);
            for (var x = 0; x < cells.GetLength(0); x++)
            {
                for (var y = 0; y < cells.GetLength(1); y++)
                {
                    if (cells[x, y] == box.number)
                    {
                        core.PaintAtPosition(core.PixelToWorld(new Vector2(x + 0.5f, y + 0.5f)));
                    }
                }
            }
        }
    }
}
