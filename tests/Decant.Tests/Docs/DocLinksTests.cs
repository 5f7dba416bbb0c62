/*
 * Two tests read the repository's real pages, found by walking up from the test binaries, and run
 * DocLinks over them or check the README's length and links. The theory tries the link checker
 * itself on a small page in a temp folder, one link at a time.
 */
namespace Decant.Tests.Docs;

/// The README and the pages under docs/ link to one another and to files of the repository:
/// every relative link, and every #heading it names, has to lead somewhere.
public class DocLinksTests
{
    /// <summary>
    /// Counted in bytes of the file, not characters, and the limit itself is still allowed.
    /// </summary>
    public const int ReadmeMostBytes = 15_000;

    /// <summary>
    /// Climbs from the folder of the test binaries until one holds Decant.sln, so it works at any
    /// build output depth below the root.
    /// </summary>
    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Decant.sln"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (Decant.sln) is not above the test folder");
    }

    /// <summary>
    /// A missing README or changelog is left out, but a missing docs folder throws. Only pages
    /// directly in docs are listed, not those in subfolders.
    /// </summary>
    public static IEnumerable<string> Pages(string root) =>
        new[] { "README.md", "CHANGELOG.md" }.Select(f => Path.Combine(root, f)).Where(File.Exists)
            .Concat(Directory.GetFiles(Path.Combine(root, "docs"), "*.md"));

    [Fact]
    public void Every_relative_link_of_the_readme_and_the_docs_resolves()
    {
        var root = RepoRoot();
        // Each entry names the page before the target, so a failure lists all broken links at once
        // with where to find them.
        var broken = Pages(root).SelectMany(page => DocLinks.Broken(page).Select(b => Path.GetRelativePath(root, page) + ": " + b)).ToList();
        Assert.True(broken.Count == 0, "Broken links:\n" + string.Join("\n", broken));
    }

    [Fact]
    public void The_readme_is_short_enough_to_read_in_minutes_and_links_to_the_docs()
    {
        var readme = Path.Combine(RepoRoot(), "README.md");
        Assert.InRange(new FileInfo(readme).Length, 1, ReadmeMostBytes);
        // The part after # is cut off, so a link to a section such as docs/DATA.md#saves also
        // counts as a link to the page.
        var linked = DocLinks.Targets(File.ReadAllText(readme)).Select(t => t.Split('#')[0]).ToHashSet();
        foreach (var page in new[] { "docs/PLAYING.md", "docs/OPTIONS.md", "docs/DATA.md", "docs/LEVELS.md", "docs/BENCHMARKS.md", "CHANGELOG.md" })
            Assert.Contains(page, linked);
    }

    [Theory]
    [InlineData("[ok](other.md)", "")]
    [InlineData("[ok](other.md#a-heading-with-code-and-dots)", "")]
    [InlineData("[ok](#the-pages-own-heading)", "")]
    [InlineData("![picture](pic.png)", "")]
    [InlineData("[web](https://example.org/missing.md) [mail](mailto:a@b.c)", "")]
    [InlineData("a `[not a link](nowhere.md)` in code", "")]
    [InlineData("[gone](missing.md)", "missing.md")]
    [InlineData("[gone](other.md#no-such-heading)", "other.md#no-such-heading")]
    [InlineData("[gone](#nowhere)", "#nowhere")]
    [InlineData("[ref]: missing.png", "missing.png")]
    public void The_link_check_finds_what_is_broken_and_only_that(string line, string broken)
    {
        var dir = Directory.CreateTempSubdirectory("decant-links-").FullName;
        try
        {
            // The backticks and dots in this heading test that punctuation is dropped from
            // anchors, as the apostrophe in the page's own heading does.
            File.WriteAllText(Path.Combine(dir, "other.md"), "# Other\n\n## A heading with `code` and dots...\n");
            // Only the file's existence matters to the check, so plain text will do for a picture.
            File.WriteAllText(Path.Combine(dir, "pic.png"), "png");
            var page = Path.Combine(dir, "page.md");
            File.WriteAllText(page, "# The page's own heading\n\n" + line + "\n");
            // An empty expectation means no broken links; otherwise the list must hold exactly
            // that one target.
            Assert.Equal(broken == "" ? [] : new[] { broken }, DocLinks.Broken(page));
        }
        finally { Directory.Delete(dir, true); }
    }
}
