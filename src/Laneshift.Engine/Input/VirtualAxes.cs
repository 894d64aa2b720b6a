namespace Laneshift.Engine.Input;

/// <summary>Named input axes that code writes and components read ("Vertical", "Horizontal"). Unknown axes read 0.</summary>
public sealed class VirtualAxes
{
    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);

    public void SetAxis(string name, float value) => _values[name] = value;

    public float GetAxis(string name) => _values.TryGetValue(name, out var v) ? v : 0f;

    public void Reset() => _values.Clear();
}
