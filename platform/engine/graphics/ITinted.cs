namespace Ghostlight.Engine;

/// <summary>A component whose colour and alpha a clip can drive.</summary>
public interface ITinted
{
    Colour Colour { get; set; }
}
