using System.Numerics;

namespace SplashArena.Game;

public static partial class Extend
{
    /// <summary>"x{c}y" as a vector; anything but exactly two parts (or no object) gives (0, 0).</summary>
    public static Vector2 ToVector2(this object? obj, char c)
    {
        var text = TextOf(obj);
        if (text == null) return Vector2.Zero;
        var parts = text.Split(c);
        return parts.Length == 2 ? new Vector2(ToFloat(parts[0]), ToFloat(parts[1])) : Vector2.Zero;
    }

    /// <summary>
    /// The first three non-empty parts between any of the characters <paramref name="c"/> as x, y, z;
    /// missing ones are 0, further ones ignored. No object gives (0, 0, 0).
    /// </summary>
    public static Vector3 ToVector3(this object? obj, params char[] c)
    {
        var text = TextOf(obj);
        if (text == null) return Vector3.Zero;
        // An empty separator set would make Split cut at white space; it means "one part" here.
        var parts = c.Length == 0
            ? (text.Length == 0 ? [] : [text])
            : text.Split(c, StringSplitOptions.RemoveEmptyEntries);
        return new Vector3(
            parts.Length > 0 ? ToFloat(parts[0]) : 0f,
            parts.Length > 1 ? ToFloat(parts[1]) : 0f,
            parts.Length > 2 ? ToFloat(parts[2]) : 0f);
    }

    /// <summary>Position "x,y"; anything but exactly two parts gives 0, 0.</summary>
    public static void ToPos(this string? str, out float x, out float y)
    {
        x = 0f; y = 0f;
        if (string.IsNullOrEmpty(str)) return;
        var parts = str.Split(',');
        if (parts.Length != 2) return;
        x = ToFloat(parts[0]);
        y = ToFloat(parts[1]);
    }

    /// <summary>Item reference "id_subID" or "id"; parts after the second are ignored.</summary>
    public static void ToProp(this string? str, out int id, out int subID)
    {
        id = 0; subID = 0;
        if (string.IsNullOrEmpty(str)) return;
        var parts = str.Split('_');
        if (parts.Length >= 2)
        {
            id = ToInt(parts[0]);
            subID = ToInt(parts[1]);
        }
        else id = ToInt(str);
    }

    /// <summary>Item reference "id_subID" or "id": returns the id. Without exactly two parts the whole text is the id.</summary>
    public static int ToInt_Prop(this string? str, out int subID)
    {
        subID = 0;
        if (str == null) return 0;
        var parts = str.Split('_');
        if (parts.Length != 2) return ToInt(str);
        subID = ToInt(parts[1]);
        return ToInt(parts[0]);
    }

    /// <summary>Cost "id_subID-num", "id-num" or "id". Without exactly one "-" the whole text is the id.</summary>
    public static void ToCost(this string? str, out int id, out int subID, out int num)
    {
        id = 0; subID = 0; num = 0;
        if (string.IsNullOrEmpty(str)) return;
        var parts = str.Split('-');
        if (parts.Length != 2)
        {
            id = ToInt(str);
            return;
        }
        num = ToInt(parts[1]);
        var reference = parts[0].Split('_');
        id = ToInt(reference[0]);
        if (reference.Length == 2) subID = ToInt(reference[1]);
    }

    /// <summary>Version "v1.v2", further parts ignored. A text without a point gives its number and 0.</summary>
    public static void GetVersionInt(this string? str, out int v1, out int v2)
    {
        v1 = 0; v2 = 0;
        if (str == null) return;
        var parts = str.Split('.');
        v1 = ToInt(parts[0]);
        if (parts.Length > 1) v2 = ToInt(parts[1]);
    }

    // ---------------------------------------------------------------- letters and text

    static readonly string[] Letters = Enumerable.Range(0, 26).Select(i => ((char)('A' + i)).ToString()).ToArray();

    /// <summary>2 to 26 give "B" to "Z"; every other number gives "A".</summary>
    public static string IntToLetter(this int mInt) => mInt >= 2 && mInt <= 26 ? Letters[mInt - 1] : Letters[0];

    /// <summary>One capital letter "A" to "Z" gives 1 to 26; every other text gives 1.</summary>
    public static int LetterToInt(this string? str) =>
        str is { Length: 1 } && str[0] >= 'A' && str[0] <= 'Z' ? str[0] - 'A' + 1 : 1;

    /// <summary>Rich text showing <paramref name="str"/> in the hex colour <paramref name="colorStr"/> (no leading "#").</summary>
    public static string ChangeColor(this string str, string colorStr) => "<color=#" + colorStr + ">" + str + "</color>";
}
