using System.Globalization;
using System.Text.Json;
using GameInfo;

namespace Ghostlight.Client;

public sealed partial class CameraShake
{
    /// <summary>The current amplitude of the position, in view space.</summary>
    public Vector3 shakeAmount = Vector3.One;

    /// <summary>The current amplitude of the rotation, in degrees.</summary>
    public Vector3 rotationAmount = Vector3.One;

    ShakeCameraConfig shakeConfig = new();

    /// <summary>Where a preset that is not in the bundles' index is looked for, as a loose file.</summary>
    static string shakeCameraPath =>
        Path.Combine(GameEngine.Current.ShippedFolder, "Resource/Effects/Animations/Camera");

    /// <summary>Makes a preset the current one. An amplitude that it leaves empty stays as it was.</summary>
    public void LoadData(string fileName)
    {
        if (
            (GlobalGameInfo.ShakeCameraConfigs.GetValueOrDefault(fileName) ?? ReadLooseFile(fileName)) is not { } preset
        )
        {
            GameLog.Log($"There is no camera shake '{fileName}'.", "red");
            return;
        }
        shakeConfig = preset;
        shakeAmount = ParseAmount(preset.shakeAmount) ?? shakeAmount;
        rotationAmount = ParseAmount(preset.rotationAmount) ?? rotationAmount;
    }

    static ShakeCameraConfig? ReadLooseFile(string fileName)
    {
        // The name comes from a skill file, and must not lead out of the folder.
        if (fileName.AsSpan().ContainsAny("/\\:\0") || fileName.Contains(".."))
            return null;
        try
        {
            var text = File.ReadAllText(Path.Combine(shakeCameraPath, $"{fileName}.json"));
            return Utility.Json.ToObject<ShakeCameraConfig>(text);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    /// <summary>"x y z". A part that is missing or no number is 0.</summary>
    static Vector3? ParseAmount(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        var parts = text.Split(' ');
        return new(Part(0), Part(1), Part(2));

        float Part(int index) =>
            float.TryParse(
                parts.ElementAtOrDefault(index),
                NumberStyles.Float,
                CultureInfo.InvariantCulture,
                out var value
            )
                ? value
                : 0;
    }
}
