using System.Text;

namespace Decant.Text;

/// The test language: every English text with its letters accented and padded to 40 % longer (brackets on top), so a
/// screen shows at once which texts are still in code and which boxes are too tight.
public static class Pseudo
{
    const string Plain = "AaCcEeIiNnOoSsUuYyZzGgDdLlRrTt";
    const string Accented = "ÅåÇçÉéÎîÑñÖøŠšÜüÝÿŽžĜĝĐđĹĺŘřŢţ";

    public static string Of(string english)
    {
        var b = new StringBuilder(english.Length * 3 / 2 + 4);
        b.Append('[');
        for (int i = 0; i < english.Length; i++)
        {
            char c = english[i];
            // Placeholders stay as they are, so numbers and names still go in.
            if (c == '{' && english.IndexOf('}', i) is var end and > 0)
            {
                b.Append(english, i, end - i + 1);
                i = end;
                continue;
            }
            int k = Plain.IndexOf(c);
            b.Append(k >= 0 ? Accented[k] : c);
        }
        // Placeholders take texts that are padded on their own.
        int pad = (int)Math.Ceiling(System.Text.RegularExpressions.Regex.Replace(english, @"\{\w+\}", "").Length * 0.4);
        for (int i = 0; i < pad; i++) b.Append(i % 5 == 4 ? ' ' : '~');
        b.Append(']');
        return b.ToString();
    }
}
