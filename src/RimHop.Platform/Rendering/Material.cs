/*
 * Keeps a tint and named float and colour values in two separate tables, so one name can hold both
 * a float and a colour.
 */
namespace RimHop.Platform.Rendering;

/// <summary>Shared look of several renderers: a tint and named float parameters.</summary>
public sealed class Material
{
    /// <summary>
    /// Ordinal comparison makes parameter names case-sensitive.
    /// </summary>
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public Material(string name) => Name = name;

    public string Name { get; }
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// An unset name reads as 0, just like one set to 0; HasFloat tells them apart.
    /// </summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetFloat(string name, float value) => _floats[name] = value;
    public bool HasFloat(string name) => _floats.ContainsKey(name);

    /// <summary>A named colour parameter; white until set.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;
    public void SetColor(string name, Color value) => _colors[name] = value;
    /// <summary>
    /// Tells a colour set to white from one never set.
    /// </summary>
    public bool HasColor(string name) => _colors.ContainsKey(name);
}
