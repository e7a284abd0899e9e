using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// Spawns the star pickups of a finished step (<see cref="GenerateStarSingal"/>: count, total value) from the
/// pickup template under the scene's bottom anchor, one every 0.4 to 0.61 s, each at a random x of its own spawn
/// range. The pickups share the total: evenly when it divides, else the first ones take value / (count - 1)
/// and the last the remainder, so the shares always add up to the total.
/// </summary>
public class GameGenerateStarView : GameView
{
    public const string GoldChildName = "Gold";

    /// <summary>Shortest and longest pause between two pickups, in seconds.</summary>
    public const float MinPause = 0.4f;
    public const float MaxPause = 0.61f;

    /// <summary>Depth of a spawned pickup, in front of the anchor's other children.</summary>
    private const float SpawnZ = 10;

    private static readonly Vector3 Mirrored = new(0, 180, 0);

    [Inject]
    public GenerateStarSingal mGenerateStarSingal { get; set; } = null!;

    [Inject]
    public GameData mGameData { get; set; } = null!;

    /// <summary>One spawn range per pickup slot: the smallest and largest local x.</summary>
    public Vector2[] starRange = [];

    /// <summary>Local y of every spawned pickup.</summary>
    public float y;

    public string starPerfabName = "UIPrefabs/Gold";

    public string parentObjectName = "AnchorBottom";

    /// <summary>The pickup last spawned in each slot; a slot whose pickup has gone reads as destroyed.</summary>
    public Node?[] stars = [];

    /// <summary>Listener of the request signal.</summary>
    public void startGenerateStar(int count, int value) => StartRoutine(GenerateArrayStar(count, value));

    /// <summary>Sends every remaining pickup to the status icon, one after the other.</summary>
    public void DestoryAllStar() => StartRoutine(nameof(DestoryStar), DestoryStar());

    protected override void OnRegister()
    {
        EnsureSlots();
        base.OnRegister();
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(mGenerateStarSingal, startGenerateStar);
    }

    /// <summary>The shares of a request; a count beyond the spawn ranges is cut to them and shares the same total.</summary>
    public int[] Shares(int count, int value)
    {
        if (count > starRange.Length)
        {
            Log.Warning($"GameGenerateStarView: {count} pickups asked, {starRange.Length} spawn ranges; spawning {starRange.Length}");
            count = starRange.Length;
        }

        if (count <= 0)
        {
            if (value != 0)
            {
                Log.Error($"GameGenerateStarView: a value of {value} asked without pickups");
            }

            return [];
        }

        var shares = new int[count];
        if (value % count == 0)
        {
            Array.Fill(shares, value / count);
            return shares;
        }

        Array.Fill(shares, value / (count - 1), 0, count - 1);
        shares[count - 1] = value % (count - 1);
        return shares;
    }

    private IEnumerator GenerateArrayStar(int count, int value)
    {
        var shares = Shares(count, value);
        for (var i = 0; i < shares.Length; i++)
        {
            Spawn(i, shares[i]);
            yield return Wait.Seconds(World.Random.Range(MinPause, MaxPause));
        }
    }

    private void Spawn(int index, int share)
    {
        if (World.Resources.Load<Node>(starPerfabName) is not { } template)
        {
            Log.Error($"GameGenerateStarView: the pickup template \"{starPerfabName}\" is missing");
            return;
        }

        var parent = World.Find(parentObjectName);
        var pickup = World.Templates.Instantiate(template, parent);
        var gold = pickup.FindDescendant(GoldChildName)?.GetComponent<GameRestaurantGoldMoveView>();
        if (gold != null)
        {
            if (index >= 2)
            {
                gold.isLeft = true;
                if (mGameData.CurSceneID != GameSceneID.Clinic)
                {
                    pickup.Transform.LocalEulerAngles = Mirrored;
                    gold.Transform.LocalEulerAngles = Mirrored;
                }
            }

            gold.value = share;
        }
        else
        {
            Log.Error($"GameGenerateStarView: \"{starPerfabName}\" has no \"{GoldChildName}\" pickup");
        }

        EnsureSlots();
        var range = starRange[index];
        pickup.Transform.LocalPosition = new Vector3(World.Random.Range(range.X, range.Y), y, SpawnZ);
        pickup.Transform.LocalScale = Vector3.One;
        pickup.Transform.SetAsLastSibling();
        stars[index] = pickup;
    }

    /// <summary>One slot per spawn range, also when the ranges were set after the view registered (a scene built in code).</summary>
    private void EnsureSlots()
    {
        if (stars.Length != starRange.Length)
        {
            Array.Resize(ref stars, starRange.Length);
        }
    }

    private IEnumerator DestoryStar()
    {
        for (var i = 0; i < starRange.Length; i++)
        {
            yield return Wait.Seconds(World.Random.Range(MinPause, MaxPause));
            if (i < stars.Length && stars[i] is { IsDestroyed: false } pickup)
            {
                pickup.GetComponentInChildren<GameRestaurantGoldMoveView>()?.FlyToTarget();
            }
        }
    }
}
