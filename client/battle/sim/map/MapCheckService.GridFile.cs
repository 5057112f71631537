using System.Globalization;

namespace Ghostlight.Client;

// A grid file has the line "X Y Width CenterX CenterY CenterZ", then Y rows of X cell codes, the top row first.
public sealed partial class MapCheckService
{
    const int HeaderFields = 6;

    /// <summary>Reads the current room's grid, which must be preloaded. Without one, nobody can move.</summary>
    public void ReadMapStream(bool isLoadBoss)
    {
        ClearGrid();
        var path = CurrentRoom(isLoadBoss)?.dataPath ?? "";
        GameLog.LogFormat("load map {0}", path);
        if (MapChildIdx == 0)
            return;
        try
        {
            ReadGrid((AssetLoader.GetAsset(path) as TextAsset)?.Text ?? throw new FormatException("It is not loaded."));
            GameLog.LogFormat("map: {0} {1} {2} {3} {4}", X, Y, Width, OffsetX, OffsetY);
        }
        catch (Exception problem) when (problem is FormatException or OverflowException)
        {
            ClearGrid();
            GameLog.LogError($"Cannot read the grid '{path}' of room {MapChildIdx}. {problem.Message}");
        }
    }

    /// <summary>A grid apart from the battle's, for tools that check one.</summary>
    /// <exception cref="FormatException">The text is no grid file.</exception>
    public static MapCheckService FromGrid(string text)
    {
        var grid = new MapCheckService();
        grid.ReadGrid(text);
        return grid;
    }

    internal void ReadGrid(string text)
    {
        var lines = text.Split('\n');
        var header = ReadLine<int>(lines, 0, HeaderFields);
        if (header is not [> 0 and var columns, > 0 and var rows, > 0, ..])
            throw new FormatException("Its size must be positive.");
        (X, Y, Width, CenterX, CenterY, CenterZ) = (columns, rows, header[2], header[3], header[4], header[5]);
        OffsetX = X * Width / 2 + CenterX;
        OffsetY = Y * Width / 2 + CenterZ;
        mapSlice.Clear();
        for (var row = 1; row <= rows; row++)
            mapSlice.Add(ReadLine<byte>(lines, row, columns));
    }

    static T[] ReadLine<T>(string[] lines, int line, int count)
        where T : IParsable<T>
    {
        var fields = lines.ElementAtOrDefault(line)?.Split(' ') ?? [];
        if (fields.Length < count)
            throw new FormatException($"Line {line + 1} needs {count} numbers.");
        return [.. fields.Take(count).Select(field => T.Parse(field, CultureInfo.InvariantCulture))];
    }

    void ClearGrid()
    {
        mapSlice.Clear();
        X = Y = 0;
    }
}
