/*
 * Keeps shader parameters in four dictionaries, one per value type, so a setter replaces only an
 * entry of its own type and one name can sit in several of them at once. The getters answer an
 * unset name with zero or null instead of throwing; HasProperty tells such a name from one set to
 * that value. The main texture is a property of its own, outside the texture dictionary, so
 * neither GetTexture nor HasProperty sees it.
 */
using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>
/// A shader by name with named parameters. The window backend binds the parameters to the
/// shader of that name; headless runs only keep them, so tests can read what was set.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, Vector4> vectors = new();
    private readonly Dictionary<string, Texture2D?> textures = new();
    private readonly Dictionary<string, float[]> floatArrays = new();

    public Material(string shaderName)
    {
        this.shaderName = shaderName;
    }

    /// <summary>
    /// Copies the dictionaries so that later sets on one material do not reach the other. The float
    /// arrays are cloned one by one, since a copied dictionary would still share them; textures
    /// stay shared by reference.
    /// </summary>
    public Material(Material source)
    {
        shaderName = source.shaderName;
        floats = new Dictionary<string, float>(source.floats);
        vectors = new Dictionary<string, Vector4>(source.vectors);
        textures = new Dictionary<string, Texture2D?>(source.textures);
        floatArrays = source.floatArrays.ToDictionary(kv => kv.Key, kv => (float[])kv.Value.Clone());
        mainTexture = source.mainTexture;
        name = source.name;
    }

    public string name { get; set; } = string.Empty;

    public string shaderName { get; }

    public Texture2D? mainTexture { get; set; }

    public IReadOnlyDictionary<string, float> Floats => floats;

    public IReadOnlyDictionary<string, Vector4> Vectors => vectors;

    public IReadOnlyDictionary<string, Texture2D?> Textures => textures;

    public IReadOnlyDictionary<string, float[]> FloatArrays => floatArrays;

    public void SetFloat(string parameter, float value) => floats[parameter] = value;

    public float GetFloat(string parameter) => floats.TryGetValue(parameter, out var v) ? v : 0f;

    public void SetVector(string parameter, Vector4 value) => vectors[parameter] = value;

    public Vector4 GetVector(string parameter) => vectors.TryGetValue(parameter, out var v) ? v : Vector4.Zero;

    public void SetTexture(string parameter, Texture2D? texture) => textures[parameter] = texture;

    /// <summary>
    /// Null for a name never set and also for one set to null.
    /// </summary>
    public Texture2D? GetTexture(string parameter) => textures.TryGetValue(parameter, out var t) ? t : null;

    /// <summary>An array of floats for a uniform array; the material keeps its own copy.</summary>
    public void SetFloatArray(string parameter, ReadOnlySpan<float> values) => floatArrays[parameter] = values.ToArray();

    /// <summary>
    /// Hands out the stored array itself, so writing to its elements changes this material.
    /// </summary>
    public float[]? GetFloatArray(string parameter) => floatArrays.TryGetValue(parameter, out var a) ? a : null;

    public bool HasProperty(string parameter) =>
        floats.ContainsKey(parameter) || vectors.ContainsKey(parameter) || textures.ContainsKey(parameter) || floatArrays.ContainsKey(parameter);
}
