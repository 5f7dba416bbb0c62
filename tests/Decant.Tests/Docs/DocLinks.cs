/*
 * Broken takes the link targets that Targets finds in a page, skips those with a scheme, and
 * checks the rest against the disk, relative to the page's folder. If a target names a heading,
 * Anchors works out the anchors of the page it leads to and the name must be among them. The
 * generated regular expressions at the end do all the parsing.
 */
using System.Text.RegularExpressions;

namespace Decant.Tests.Docs;

/// Reads the links of a Markdown page and tells which relative ones lead nowhere.
public static partial class DocLinks
{
    /// Link targets of inline links, pictures and reference definitions, outside code.
    public static IEnumerable<string> Targets(string markdown)
    {
        // Fenced blocks go first: the code span pattern would otherwise eat two of a fence's three
        // backticks and leave the block's contents in the text.
        var text = CodeSpan().Replace(Fenced().Replace(markdown, ""), "");
        foreach (Match m in Inline().Matches(text)) yield return m.Groups[1].Value;
        foreach (Match m in Reference().Matches(text)) yield return m.Groups[1].Value;
    }

    /// <summary>
    /// Returns the broken targets as written in the page, in the order Targets gives them: inline
    /// links first, then reference definitions.
    /// </summary>
    public static List<string> Broken(string page)
    {
        var folder = Path.GetDirectoryName(page)!;
        var broken = new List<string>();
        foreach (var target in Targets(File.ReadAllText(page)))
        {
            if (Scheme().IsMatch(target)) continue;
            var hash = target.IndexOf('#');
            var file = Uri.UnescapeDataString(hash < 0 ? target : target[..hash]);
            var anchor = hash < 0 ? null : target[(hash + 1)..];
            // A bare "#heading" has no file part and so points into the page itself.
            var path = file == "" ? page : Path.GetFullPath(Path.Combine(folder, file));
            // An anchor is good only on a .md file, which is tested before reading, so a folder
            // with an anchor is reported and never opened as a file.
            if (!File.Exists(path) && !Directory.Exists(path)) broken.Add(target);
            else if (anchor != null && (!path.EndsWith(".md", StringComparison.OrdinalIgnoreCase) || !Anchors(File.ReadAllText(path)).Contains(anchor)))
                broken.Add(target);
        }
        return broken;
    }

    /// The anchors a Markdown renderer gives the headings: lower case, punctuation dropped, spaces as hyphens.
    public static HashSet<string> Anchors(string markdown)
    {
        var anchors = new HashSet<string>();
        foreach (Match m in Heading().Matches(Fenced().Replace(markdown, "")))
        {
            // "A heading with `code` and dots..." becomes "a-heading-with-code-and-dots".
            var slug = NotSlug().Replace(m.Groups[1].Value.Trim().ToLowerInvariant(), "").Replace(' ', '-');
            var unique = slug;
            // Repeated headings are numbered from the second on: three called "Setup" give setup,
            // setup-1 and setup-2.
            for (int n = 1; !anchors.Add(unique); n++) unique = slug + "-" + n;
        }
        return anchors;
    }

    [GeneratedRegex(@"!?\[(?:[^\]\\]|\\.)*\]\(\s*<?([^)\s>]+)>?(?:\s+""[^""]*"")?\s*\)")]
    private static partial Regex Inline();

    [GeneratedRegex(@"^\s{0,3}\[[^\]]+\]:\s*<?(\S+?)>?(?:\s+.*)?$", RegexOptions.Multiline)]
    private static partial Regex Reference();

    /// <summary>
    /// The lazy match ends at the first closing fence, so text between two blocks is kept.
    /// </summary>
    [GeneratedRegex(@"^(?:```|~~~).*?^(?:```|~~~)\s*$", RegexOptions.Multiline | RegexOptions.Singleline)]
    private static partial Regex Fenced();

    [GeneratedRegex(@"`[^`\n]*`")]
    private static partial Regex CodeSpan();

    [GeneratedRegex(@"^#{1,6}\s+(.+?)\s*#*\s*$", RegexOptions.Multiline)]
    private static partial Regex Heading();

    [GeneratedRegex(@"[^\p{L}\p{Nd}\s_-]")]
    private static partial Regex NotSlug();

    [GeneratedRegex(@"^[a-zA-Z][a-zA-Z0-9+.-]*:")]
    private static partial Regex Scheme();
}
