/*
 * Holds rows of text until Print, because a column's width is known only once the last row is in;
 * rows and notes must therefore be added before it.
 */
namespace Lanebreak.Bench;

/// <summary>A table printed in Markdown, with its title line above it and its notes below; columns padded to their widest cell.</summary>
public sealed class Table
{
    readonly string title;
    readonly string[] header;
    readonly List<string[]> rows = new();

    /// <summary>Lines printed under the table.</summary>
    public List<string> Notes { get; } = new();

    public Table(string title, params string[] header)
    {
        this.title = title;
        this.header = header;
    }

    public void Add(params string[] cells)
    {
        // Print indexes each row by the header's columns, so a row of another length is refused
        // here, where the caller is still on the stack.
        if (cells.Length != header.Length)
            throw new ArgumentException("a row of " + cells.Length + " cells in a table of " + header.Length + " columns");
        rows.Add(cells);
    }

    public void Print()
    {
        // Max throws on an empty list, so a table without rows takes its widths from the header
        // alone.
        var widths = header.Select((h, i) => Math.Max(h.Length, rows.Count == 0 ? 0 : rows.Max(r => r[i].Length))).ToArray();
        string Line(string[] cells) => "| " + string.Join(" | ", cells.Select((c, i) => c.PadRight(widths[i]))) + " |";
        Console.WriteLine();
        Console.WriteLine(title);
        Console.WriteLine();
        Console.WriteLine(Line(header));
        // Two more dashes than the width, for the spaces Line puts around each cell.
        Console.WriteLine("|" + string.Join("|", widths.Select(w => new string('-', w + 2))) + "|");
        foreach (var r in rows)
            Console.WriteLine(Line(r));
        if (Notes.Count > 0)
            Console.WriteLine();
        foreach (var n in Notes)
            Console.WriteLine(n);
    }
}
