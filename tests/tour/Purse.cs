using System.Globalization;

namespace Ghostlight.Tour;

/// <summary>The gold and soul stones that the hall shows at its top, as the tourist reads them.</summary>
internal readonly record struct Purse(int Gold, int Stones)
{
    const string Top = "GameHall/TopInfos";

    public static Purse InHall(Tourist tourist) =>
        new(Read(tourist, $"{Top}/GoldInfo/Text"), Read(tourist, $"{Top}/StoneInfo/Text"));

    /// <summary>Waits until the hall shows this much, as it may still be hearing from the lobby.</summary>
    public void ExpectInHall(Tourist tourist, string when)
    {
        var expected = this;
        try
        {
            tourist.WaitUntil(() => InHall(tourist) == expected, seconds: 10);
        }
        catch (TourException)
        {
            throw new TourException($"{when} the hall shows {InHall(tourist)}, not {expected}.");
        }
    }

    public void Note(Tourist tourist, string key) => tourist.Notes[key] = $"{Gold} {Stones}";

    public static Purse Noted(Tourist tourist, string key) =>
        tourist.Notes.GetValueOrDefault(key)?.Split(' ') is [var gold, var stones]
            ? new(int.Parse(gold, CultureInfo.InvariantCulture), int.Parse(stones, CultureInfo.InvariantCulture))
            : throw new TourException($"Nothing was noted as '{key}'.");

    /// <summary>A number as the game writes it, with a sign or not.</summary>
    public static int Read(Tourist tourist, string label) =>
        int.Parse(
            tourist.WaitFor(label).Require<Label>().Text,
            NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture
        );
}
