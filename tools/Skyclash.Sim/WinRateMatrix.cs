using System.Globalization;
using System.Text.Json;

namespace Skyclash.Sim;

/// <summary>
/// Wins of every fighter (row, on the autopilot) against every other (column, the computer), with the overall rate
/// of each fighter counting the battles it played on either side. A draw is a battle neither side won.
/// </summary>
public sealed class WinRateMatrix
{
    private readonly int[,] wins;
    private readonly int[,] games;

    public WinRateMatrix(IReadOnlyList<string> fighters)
    {
        Fighters = fighters;
        wins = new int[fighters.Count, fighters.Count];
        games = new int[fighters.Count, fighters.Count];
    }

    /// <summary>The fighters in the order of the rows and columns.</summary>
    public IReadOnlyList<string> Fighters { get; }

    /// <summary>Books one battle of <paramref name="row"/> against <paramref name="column"/>: the row won, lost, or neither (null).</summary>
    public void Add(int row, int column, bool? rowWon)
    {
        games[row, column]++;
        if (rowWon == true) wins[row, column]++;
        else if (rowWon == false) wins[column, row]++;
    }

    public int Wins(int row, int column) => wins[row, column];

    /// <summary>Battles between the two, on either side.</summary>
    public int Games(int a, int b) => games[a, b] + games[b, a];

    /// <summary>Share of its battles against <paramref name="column"/> the row won, either side; NaN when they never met.</summary>
    public double Rate(int row, int column)
    {
        int n = Games(row, column);
        return n == 0 ? double.NaN : (double)wins[row, column] / n;
    }

    /// <summary>Share of all its battles the fighter won; NaN when it played none.</summary>
    public double Overall(int fighter)
    {
        int won = 0, played = 0;
        for (int other = 0; other < Fighters.Count; other++)
        {
            if (other == fighter) continue;
            won += wins[fighter, other];
            played += Games(fighter, other);
        }
        return played == 0 ? double.NaN : (double)won / played;
    }

    public void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject("matrix");
        w.WriteStartArray("fighters");
        foreach (string name in Fighters) w.WriteStringValue(name);
        w.WriteEndArray();
        // Rows as text, so the table reads at a glance: the row's win percentage against each column.
        w.WriteStartArray("rates");
        for (int r = 0; r < Fighters.Count; r++)
        {
            var cells = new List<string>(Fighters.Count);
            for (int c = 0; c < Fighters.Count; c++)
                cells.Add(r == c || double.IsNaN(Rate(r, c)) ? "  -" : Percent(Rate(r, c)).ToString(CultureInfo.InvariantCulture).PadLeft(3));
            w.WriteStringValue($"{Fighters[r],-14} {string.Join(" ", cells)}");
        }
        w.WriteEndArray();
        w.WriteStartArray("wins");
        for (int r = 0; r < Fighters.Count; r++)
        {
            w.WriteStartArray();
            for (int c = 0; c < Fighters.Count; c++) w.WriteNumberValue(wins[r, c]);
            w.WriteEndArray();
        }
        w.WriteEndArray();
        w.WriteStartArray("games");
        for (int r = 0; r < Fighters.Count; r++)
        {
            w.WriteStartArray();
            for (int c = 0; c < Fighters.Count; c++) w.WriteNumberValue(games[r, c]);
            w.WriteEndArray();
        }
        w.WriteEndArray();
        w.WriteStartObject("overall");
        int lowest = -1, highest = -1;
        for (int f = 0; f < Fighters.Count; f++)
        {
            double rate = Overall(f);
            if (double.IsNaN(rate)) continue;
            w.WriteNumber(Fighters[f], Percent(rate));
            if (lowest < 0 || rate < Overall(lowest)) lowest = f;
            if (highest < 0 || rate > Overall(highest)) highest = f;
        }
        w.WriteEndObject();
        if (lowest >= 0)
        {
            w.WriteString("lowest", $"{Fighters[lowest]} {Percent(Overall(lowest))} %");
            w.WriteString("highest", $"{Fighters[highest]} {Percent(Overall(highest))} %");
        }
        w.WriteEndObject();
    }

    private static double Percent(double rate) => Math.Round(rate * 100, 1);
}
