using System.Text;

namespace Game;

public static class UtilsString
{
    /// <summary>"ZuzerOruv" reads "Zuzer Oruv": a space before every capital that does not already follow one.</summary>
    public static string AddSpacesToSentence(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return "";
        var sb = new StringBuilder(text.Length * 2);
        sb.Append(text[0]);
        for (int i = 1; i < text.Length; i++)
        {
            if (char.IsUpper(text[i]) && text[i - 1] != ' ') sb.Append(' ');
            sb.Append(text[i]);
        }
        return sb.ToString();
    }
}
