namespace Ghostlight.Engine;

public enum Blend
{
    Solid,
    Transparent,
    Additive,
}

/// <summary>How a surface is drawn. Its named parameters are running state: they start unset in every prefab.</summary>
public sealed class Material
{
    /// <summary>At 1 on a <see cref="ModelRenderer"/>'s material, the whole model flashes.</summary>
    public const string HitFlash = "_Hit_Boolean";

    /// <summary>The share of a full turn around local +z that is drawn, seen from above; unset draws all.</summary>
    public const string Sector = "_Expand";

    public const string MainTexture = "_MainTex";

    /// <summary>What a <see cref="Projector"/> casts.</summary>
    public const string ShadowTexture = "_ShadowTex";

    readonly Dictionary<string, float> floats = [];
    readonly Dictionary<string, Texture> textures = [];
    readonly Dictionary<string, Vector2> offsets = [];

    public Blend Blend { get; set; }

    /// <summary>Multiplies the vertex colours.</summary>
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Added to faces that turn away from the camera; its alpha is the strength.</summary>
    public Colour Rim { get; set; } = Colour.Clear;

    public bool DoubleSided { get; set; }

    /// <summary>Dark bands to one unit of the u coordinate. They move with the main texture's offset.</summary>
    public float Bands { get; set; }

    public float GetFloat(string name, float unset = 0) => floats.GetValueOrDefault(name, unset);

    public void SetFloat(string name, float value) => floats[name] = value;

    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    public void SetTexture(string name, Texture texture) => textures[name] = texture;

    public Vector2 GetTextureOffset(string name) => offsets.GetValueOrDefault(name);

    public void SetTextureOffset(string name, Vector2 offset) => offsets[name] = offset;

    /// <summary>The same look, with no parameter set.</summary>
    public Material Copy() =>
        new()
        {
            Blend = Blend,
            Colour = Colour,
            Rim = Rim,
            DoubleSided = DoubleSided,
            Bands = Bands,
        };
}
