using Turfstar.App.Links;
using Turfstar.Data.Language;
using Turfstar.Data.Tables;
using Turfstar.Data.Settings;
using Turfstar.Engine.Hosting;

namespace Turfstar.App;

/// <summary>
/// What a session reads before it starts: the configuration, the web links and the language documents and tables,
/// each checked. Reading them touches nothing but the data folder and the text assets, so a window can open its
/// graphics device while they are read on another thread.
/// </summary>
public sealed class SessionFiles
{
    private SessionFiles(GameConfig config, PrivacyLinks links, DataManager texts, IReadOnlyList<string> docPaths)
    {
        this.config = config;
        this.links = links;
        this.texts = texts;
        this.docPaths = docPaths;
    }

    public GameConfig config { get; }

    public PrivacyLinks links { get; }

    /// <summary>The tables and documents; no language is chosen yet.</summary>
    public DataManager texts { get; }

    /// <summary>Each language's document, in the configuration's order of languages.</summary>
    public IReadOnlyList<string> docPaths { get; }

    /// <summary>Reads and checks every file; bad data is a <see cref="Data.BadDataException"/> or a config fault naming the file.</summary>
    public static SessionFiles read(EngineContext engine) => read(engine, GameConfig.load(engine.DataFolder));

    /// <summary>The other files, read and checked against a configuration already read (perhaps on another thread).</summary>
    public static SessionFiles read(EngineContext engine, GameConfig config)
    {
        var links = PrivacyLinks.load(engine.DataFolder);
        var texts = new DataManager(engine.TextAssets, engine.Random);
        var docPaths = config.settings.languages.Select(l => l.docPath).ToList();
        TextChecks.checkAll(texts, engine.TextAssets, docPaths, config.localisationKeys());
        return new SessionFiles(config, links, texts, docPaths);
    }
}
