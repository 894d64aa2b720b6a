using System.Globalization;
using System.Reflection;
using Laneshift.Engine.Core;
using Laneshift.Game.Garage;
using Laneshift.Game.Race;

namespace Laneshift.Game.Menus;

/// <summary>
/// Runs menu operations by name, one per frame from the second frame on ("Garage_Open;Button_Customize 1"):
/// public operations of the race coordinator or the garage that take nothing or one whole number. An unknown
/// operation is logged and skipped.
/// </summary>
public sealed class MenuScript : Behaviour
{
    private readonly Queue<string> _steps = new();
    private int _frames;

    public string Steps
    {
        set
        {
            foreach (var step in value.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                _steps.Enqueue(step);
            }
        }
    }

    protected override void Update()
    {
        if (++_frames < 2 || _steps.Count == 0)
        {
            return;
        }

        Run(_steps.Dequeue());
    }

    private void Run(string step)
    {
        var parts = step.Split(' ', 2, StringSplitOptions.TrimEntries);
        object?[] args = [];
        if (parts.Length == 2)
        {
            if (!int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            {
                Log.Warning($"Menu script: '{step}' has an argument that is not a whole number; skipped.");
                return;
            }

            args = [n];
        }

        var types = args.Length == 0 ? Type.EmptyTypes : [typeof(int)];
        foreach (var target in new object?[] { Game_Manager.ins, VehicleSelection.ins_Carss })
        {
            if (target?.GetType().GetMethod(parts[0], BindingFlags.Public | BindingFlags.Instance, types) is { } method)
            {
                Log.Info($"Menu script: {step}");
                method.Invoke(target, args);
                return;
            }
        }

        Log.Warning($"Menu script: no operation '{step}'; skipped.");
    }
}
