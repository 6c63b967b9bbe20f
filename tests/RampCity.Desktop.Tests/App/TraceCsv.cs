/*
 * Splits a trace into its header line, left as raw text, and its rows, cut up by Cells. Lines are
 * split before quotes are looked at, so a record has to fit on one line.
 */
using System.Text;

namespace RampCity.Desktop.Tests.App;

/// <summary>Reads a trace file back as a CSV reader would: quoted cells may hold commas and doubled quotes.</summary>
internal static class TraceCsv
{
    public static (string HeaderLine, List<string[]> Rows) Read(string path)
    {
        var lines = File.ReadAllLines(path);
        return (lines[0], lines.Skip(1).Select(Cells).ToList());
    }

    public static string[] Cells(string line)
    {
        var cells = new List<string>();
        var cell = new StringBuilder();
        bool quoted = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            // Has to come before the plain quote case: inside quotes a doubled quote is one
            // literal character, and taken singly it would close the cell.
            if (quoted && c == '"' && i + 1 < line.Length && line[i + 1] == '"')
            {
                cell.Append('"');
                i++;
            }
            else if (c == '"')
            {
                quoted = !quoted;
            }
            else if (c == ',' && !quoted)
            {
                cells.Add(cell.ToString());
                cell.Clear();
            }
            else
            {
                cell.Append(c);
            }
        }

        // The last cell has no comma after it; an empty line still gives one empty cell.
        cells.Add(cell.ToString());
        return [.. cells];
    }
}
