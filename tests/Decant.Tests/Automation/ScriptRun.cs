using System.Text.Json;

namespace Decant.Tests.Automation;

/// One headless run of the whole game by script: the trace's lines, none of its steps refused.
public static class ScriptRun
{
    public static List<JsonElement> Unrefused(string data, string steps, params string[] args)
    {
        var script = Path.Combine(data, "..", "script.json");
        var trace = Path.Combine(data, "..", "trace.jsonl");
        File.WriteAllText(script, """[{"settle": true}, """ + steps + "]");
        Assert.Equal(0, GameApp.Main(["--headless", "--data-dir", data, "--script", script, "--trace", trace, .. args]));
        var lines = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        Assert.DoesNotContain(lines, l => l.GetProperty("refused").GetBoolean());
        return lines;
    }
}
