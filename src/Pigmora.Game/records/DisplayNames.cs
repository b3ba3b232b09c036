using System.Text;

namespace Pigmora.Game.Records;

/// <summary>
/// How a model's stored name reads on screen: the words of a PascalCase name apart
/// ("HotAirBalloon" shows as "Hot Air Balloon"). Stored names and keys never change.
/// </summary>
public static class DisplayNames
{
    public static string Of(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var text = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (i > 0 && text[^1] != ' ' && StartsWord(name, i)) text.Append(' ');
            text.Append(c == '_' ? ' ' : c);
        }
        return text.ToString().Trim();
    }

    private static bool StartsWord(string name, int i)
    {
        char c = name[i], before = name[i - 1];
        if (char.IsUpper(c)) return char.IsLower(before) || char.IsDigit(before) || (char.IsUpper(before) && i + 1 < name.Length && char.IsLower(name[i + 1]));
        if (char.IsDigit(c)) return char.IsLetter(before);
        return false;
    }
}
