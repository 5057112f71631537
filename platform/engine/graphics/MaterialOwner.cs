namespace Ghostlight.Engine;

/// <summary>A behaviour that shares its prefab's material until someone asks to change it.</summary>
public abstract class MaterialOwner : Behaviour
{
    static readonly Material Plain = new();

    Material? own;

    /// <summary>Common to every clone of the prefab; never change it.</summary>
    public Material SharedMaterial { get; set; } = Plain;

    /// <summary>This component's own copy, made on first use.</summary>
    public Material Material => own ??= SharedMaterial.Copy();

    /// <summary>The material to draw with. Reading it makes no copy.</summary>
    public Material CurrentMaterial => own ?? SharedMaterial;
}
