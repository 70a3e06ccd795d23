using System.Collections;
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;

namespace PixelTessel.Game.Economy;

/// <summary>
/// The flying reward icons of every grant: they burst out from where the reward was earned and
/// fly to where it is kept. The amount is granted by the caller; the flight only shows it, with
/// at most <see cref="MaxIconsPerReward"/> icons however large the amount. Icons are pooled per
/// kind and never destroyed.
/// </summary>
public sealed class ShopBuyAnim : SingleInstance<ShopBuyAnim>
{
    public const int MaxIconsPerReward = 10;

    [Resolved] private AudioManager audioManager = null!;

    public float flyOutDuration { get; set; } = 0.3f;

    /// <summary>Radius of the burst, in canvas units.</summary>
    public float flyOutSpreadRadius { get; set; } = 150f;

    public float delayBetweenItems { get; set; } = 0.05f;

    public float flyToTargetDuration { get; set; } = 0.5f;

    public Ease easeFlyOut { get; set; } = Ease.OutQuad;

    public Ease easeFlyToTarget { get; set; } = Ease.InQuad;

    /// <summary>The parent of every icon; it draws over the screens and popups.</summary>
    public RectTransform? parentCanvas { get; set; }

    public Func<Transform, Image>? goldPrefab { get; set; }

    public Func<Transform, Image>? fillPrefab { get; set; }

    public Func<Transform, Image>? boomPrefab { get; set; }

    public Func<Transform, Image>? findPrefab { get; set; }

    public int initialPoolSize { get; set; } = 20;

    public Dictionary<RewardType, ComponentPool<Image>> rewardPools { get; } = new();

    /// <summary>Icons of one kind now in flight.</summary>
    public int InFlight(RewardType type) => rewardPools.TryGetValue(type, out var pool) ? pool.Active.Count : 0;

    protected override void Start() => InitializePools();

    public Func<Transform, Image>? GetPrefabForType(RewardType type) => type switch
    {
        RewardType.Coin => goldPrefab,
        RewardType.Fill => fillPrefab,
        RewardType.Boom => boomPrefab,
        RewardType.Find => findPrefab,
        _ => null,
    };

    public void InitializePools()
    {
        if (parentCanvas is null)
        {
            return;
        }

        foreach (var type in new[] { RewardType.Coin, RewardType.Fill, RewardType.Boom, RewardType.Find })
        {
            if (GetPrefabForType(type) is not { } prefab || rewardPools.ContainsKey(type))
            {
                continue;
            }

            var pool = new ComponentPool<Image>(prefab);
            for (var i = 0; i < initialPoolSize; i++)
            {
                pool.Get(parentCanvas);
            }

            pool.ReturnAll();
            rewardPools[type] = pool;
        }
    }

    public void AnimateReward(RectTransform startTransform, RectTransform endTransform, RewardType type, int quantity) =>
        Launch(() => startTransform.position, endTransform, type, quantity);

    public void AnimateReward(Vector3 pos, RectTransform endTransform, RewardType type, int quantity) =>
        Launch(() => pos, endTransform, type, quantity);

    private void Launch(Func<Vector3> start, RectTransform end, RewardType type, int quantity)
    {
        if (GetPrefabForType(type) is null || parentCanvas is null)
        {
            Log.Error($"Prefab for reward type {type} is not set!");
            return;
        }

        if (quantity > 0)
        {
            StartCoroutine(LaunchIcons(start, end, type, Math.Min(quantity, MaxIconsPerReward)));
        }
    }

    private IEnumerator LaunchIcons(Func<Vector3> start, RectTransform end, RewardType type, int count)
    {
        for (var i = 0; i < count; i++)
        {
            LaunchIcon(start(), end.position, type);
            if (i < count - 1)
            {
                yield return new WaitForSeconds(delayBetweenItems);
            }
        }
    }

    private void LaunchIcon(Vector3 start, Vector3 end, RewardType type)
    {
        var icon = GetFromPool(type);
        var t = icon.transform;
        t.position = start;
        var sequence = Tweens.Sequence();
        sequence.SetLink(icon.gameObject);
        sequence.Append(t.TweenMove(start + BurstOffset(), flyOutDuration).SetEase(easeFlyOut));
        sequence.Append(t.TweenMove(end, flyToTargetDuration).SetEase(easeFlyToTarget));
        sequence.OnComplete(() => Land(type, icon));
    }

    /// <summary>A random point in the burst's circle, in screen pixels (the canvas scales its units).</summary>
    private Vector3 BurstOffset()
    {
        var angle = GameRandom.Range(0f, MathF.Tau);
        var distance = flyOutSpreadRadius * MathF.Sqrt(GameRandom.value) * (parentCanvas?.lossyScale.X ?? 1f);
        return new Vector3(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance, 0f);
    }

    private void Land(RewardType type, Image icon)
    {
        ReturnToPool(type, icon);
        var audio = audioManager;
        if (type == RewardType.Coin)
        {
            audio?.CoinReceivedSfx();
        }
        else
        {
            audio?.CollectItemSfx();
        }
    }

    /// <summary>An idle icon of the kind, or a new one when all are in flight; the pool grows by it.</summary>
    public Image GetFromPool(RewardType type)
    {
        if (!rewardPools.TryGetValue(type, out var pool))
        {
            pool = new ComponentPool<Image>(GetPrefabForType(type)!);
            rewardPools[type] = pool;
        }

        return pool.Get(parentCanvas!);
    }

    public void ReturnToPool(RewardType type, Image icon)
    {
        if (rewardPools.TryGetValue(type, out var pool))
        {
            pool.Return(icon);
        }
    }
}
