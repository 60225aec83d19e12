using System.Text;

namespace Skyhaul.Content.Ui;

/// <summary>Breaks a text into lines at spaces for a label, which breaks lines only where the text says.</summary>
public static class TextLines
{
    /// <summary><paramref name="text"/> in lines of at most <paramref name="width"/> characters where words allow (a longer word keeps its own line).</summary>
    public static string Wrap(string text, int width)
    {
        var lines = new StringBuilder();
        var line = 0;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line > 0 && line + 1 + word.Length > width)
            {
                lines.Append('\n');
                line = 0;
            }
            else if (line > 0)
            {
                lines.Append(' ');
                line++;
            }
            lines.Append(word);
            line += word.Length;
        }
        return lines.ToString();
    }
}
