using Laneshift.Engine.Core;

namespace Laneshift.Game.Race;

/// <summary>The standings: every frame the seven counters are sorted by progress and given their placing and label.</summary>
public sealed class RaceManager : Behaviour
{
    public static RaceManager? ins;

    private static readonly string[] PlacingLabels = ["1st", "2nd", "3rd", "4th", "5th", "6th", "7th"];

    /// <summary>The standings table: slot 0 the player and 1 to 6 the rivals at set-up; after a sort slot k holds place k + 1.</summary>
    public DistanceCounter?[] allDistance = new DistanceCounter?[7];

    /// <summary>Set on the first frame; while set the table is sorted every frame.</summary>
    public bool canSort;

    private bool _reportedGap;

    /// <summary>Sorts in place, descending by distance; only a strictly smaller distance swaps, so ties keep their order.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void BubbleSort(DistanceCounter?[] table)
    {
        for (var i = table.Length - 2; i >= 0; i--)
        {
            for (var j = 0; j <= i; j++)
            {
                var a = table[j];
                var b = table[j + 1];
                if (a is not null && b is not null && a.distance < b.distance)
                {
                    table[j] = b;
                    table[j + 1] = a;
                }
            }
        }
    }

    protected override void Awake() => ins = this;

    protected override void Start() => canSort = true;

    // Sorting after every counter's frame step means a car shows its new place in the same frame its counter shows it ahead.
    // Runs every race step: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected override void LateUpdate()
    {
        if (!canSort)
        {
            return;
        }

        if (Array.IndexOf(allDistance, null) >= 0)
        {
            if (!_reportedGap)
            {
                _reportedGap = true;
                Log.Error("Standings table has an empty slot; the race set-up did not register every car.");
            }

            return;
        }

        BubbleSort(allDistance);
        var n = Math.Min(allDistance.Length, PlacingLabels.Length);
        for (var k = 0; k < n; k++)
        {
            var counter = allDistance[k]!;
            if (counter.text is not null)
            {
                counter.text.Text = PlacingLabels[k];
            }

            counter.rank = k + 1;
        }
    }

    protected override void OnDestroy()
    {
        if (ins == this)
        {
            ins = null;
        }
    }
}
