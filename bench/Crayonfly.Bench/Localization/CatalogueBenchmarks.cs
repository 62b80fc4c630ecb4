using BenchmarkDotNet.Attributes;
using Crayonfly.Engine.Localization;

namespace Crayonfly.Bench.Localization;

/// <summary>
/// What every start pays for the languages: reading the six shipped catalogues (the reader's own
/// work, the files already in memory), and a text looked up as a label asks for it.
/// </summary>
[MemoryDiagnoser]
public class CatalogueBenchmarks
{
    private (string Text, string Name)[] files = [];
    private Localizer texts = null!;

    [GlobalSetup]
    public void Setup()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Resources", "Languages");
        files = [.. Directory.GetFiles(folder, "*.po").Order(StringComparer.Ordinal).Select(f => (File.ReadAllText(f), Path.GetFileName(f)))];
        texts = new Localizer(Localizer.ReadFolder(folder), "de");
    }

    [Benchmark]
    public int ReadAllCatalogues()
    {
        var messages = 0;
        foreach (var (text, name) in files)
        {
            messages += PoReader.Parse(text, name).Messages.Count;
        }

        return messages;
    }

    [Benchmark]
    public string LookUp() => texts.Get("settings row", "Gentle tracing");
}
