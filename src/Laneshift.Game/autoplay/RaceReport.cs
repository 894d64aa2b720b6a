/*
 * Takes a snapshot of the running race and serialises it as one compact JSON line. ToJson gathers
 * values from the race manager, the saved keys and the services, while AddCar appends the player's
 * car first and then the rivals in the manager's list order, not by rank. Without a manager there
 * is still a report, with an empty car list and the level read from the saved keys.
 */
using System.Globalization;
using System.Text.Json;
using Laneshift.Engine.Core;
using Laneshift.Game.Progress;
using Laneshift.Game.Race;

namespace Laneshift.Game.Autoplay;

/// <summary>The state of a race as one JSON object: level, theme, and per car its name, placing, progress and speed.</summary>
public static class RaceReport
{
    public static string ToJson(EngineContext context)
    {
        var manager = Game_Manager.ins;
        var cars = new List<object>();
        if (manager is not null)
        {
            AddCar(cars, manager.CurrentPlayer);
            foreach (var rival in manager.GamePlay_Ai_Cars)
            {
                AddCar(cars, rival);
            }
        }

        // The member names here become the JSON keys unchanged, so renaming one changes the
        // output. The finish stays null until an AutoplayRun in the services holds one.
        var report = new
        {
            level = manager?.currentLevel ?? SavedKeys.CurrentLevel.Read(context.Store, context.Log),
            theme = SavedKeys.ModeCategory.Read(context.Store, context.Log),
            raceStarted = manager?.RaceStart ?? false,
            seconds = Math.Round(context.Time.Time, 3),
            cars,
            finish = context.Services.Find<AutoplayRun>()?.Finish is { } f
                ? new { placing = f.Placing, prize = f.Prize, cashAfter = f.CashAfter, levelAfter = f.LevelAfter, themeAfter = f.ThemeAfter }
                : null,
        };
        return JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = false });
    }

    private static void AddCar(List<object> cars, GameObject? car)
    {
        // A null car or one without a DistanceCounter is left out, so the list can be shorter than
        // the field.
        if (car?.GetComponent<DistanceCounter>() is not { } counter)
        {
            return;
        }

        cars.Add(new
        {
            name = car.Name,
            rank = counter.rank,
            distance = Math.Round(counter.distance, 5),
            speed = Math.Round(counter.speed, 3),
        });
    }

    /// <summary>
    /// Keeps at most three decimals and a dot in any culture: 12.5 gives "12.5" and 3 gives "3".
    /// </summary>
    internal static string Format(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
