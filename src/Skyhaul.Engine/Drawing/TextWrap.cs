namespace Skyhaul.Engine.Drawing;

/// <summary>Breaks text into lines that fit a width, at spaces, keeping explicit line breaks.</summary>
public static class TextWrap
{
    /// <summary>Fills <paramref name="into"/> with the lines of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    public static void Lines(ITextMeasurer measurer, Font font, string text, float size, float width, List<string> into)
    {
        into.Clear();
        foreach (string para in text.Split('\n'))
        {
            string current = "";
            foreach (string word in para.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && measurer.Measure(font, candidate, size).X > width)
                {
                    into.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }
            into.Add(current);
        }
    }
}
