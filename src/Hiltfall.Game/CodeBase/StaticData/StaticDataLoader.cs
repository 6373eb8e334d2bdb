/*
 * Turns the JSON files under one directory into filled tuning records. Each load, whether of one
 * record or of the whole set, ends in LoadInto, which reads the text, parses it, has
 * TuningRecordReader fill the record and then applies the record's own rules. Missing, unreadable
 * or malformed files and unusable values surface as a StaticDataException carrying the name shown
 * to designers. The loader keeps nothing but its directory, so loading again reads the files again
 * into new records.
 */
using System.Text.Json;
using Hiltfall.Game.CodeBase.Bosses;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.UI.GameEconomy;

namespace Hiltfall.Game.CodeBase.StaticData;

/// <summary>
/// Reads the tuning records from the JSON files of Content/Data. A file that is missing or
/// unreadable, lacks a field, holds an unknown one or a value of the wrong type stops start-up
/// with a <see cref="StaticDataException"/> naming the file and the field.
/// </summary>
public sealed class StaticDataLoader
{
    public const string HeroFile = "HeroStaticData.json";
    public const string EconomyFile = "AllGameEconomy.json";
    public const string ChestsFile = "ChestsSettingsPanel.json";

    /// <summary>
    /// Used only to name files in messages; the folder read from is Directory, which may be
    /// elsewhere.
    /// </summary>
    public const string ShownFolder = "Content/Data/";

    /// <summary>
    /// By default the parser rejects comments and trailing commas, so hand-edited files that use
    /// them depend on these options.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Each enemy kind's file and the record type it fills.</summary>
    public static readonly IReadOnlyDictionary<EnemyType, (string File, Type Record)> EnemyFiles =
        new Dictionary<EnemyType, (string, Type)>
        {
            // Each type listed must derive from EnemyStaticData, because LoadEnemies casts to it,
            // and a kind without a row here gets no record from that method.
            [EnemyType.SlimeGreen] = ("Enemies/SlimeGreen.json", typeof(EnemyStaticData)),
            [EnemyType.Hunter] = ("Enemies/Hunter.json", typeof(EnemyStaticData)),
            [EnemyType.Book] = ("Enemies/Book.json", typeof(EnemyStaticData)),
            [EnemyType.Skeleton] = ("Enemies/Skeleton.json", typeof(EnemyStaticData)),
            [EnemyType.Snail] = ("Enemies/Snail.json", typeof(EnemySnailStaticData)),
            [EnemyType.Beetle] = ("Enemies/Beetle.json", typeof(EnemyStaticData)),
            [EnemyType.Bruiser] = ("Enemies/Bruiser.json", typeof(EnemyBruiserStaticData)),
            [EnemyType.Charger] = ("Enemies/Charger.json", typeof(EnemyChargerStaticData)),
            [EnemyType.Splitter] = ("Enemies/Splitter.json", typeof(EnemySplitterStaticData)),
            [EnemyType.Splitling] = ("Enemies/Splitling.json", typeof(EnemyHopperStaticData)),
            [EnemyType.Summoner] = ("Enemies/Summoner.json", typeof(EnemySummonerStaticData)),
            [EnemyType.Turret] = ("Enemies/Turret.json", typeof(EnemyTurretStaticData)),
            [EnemyType.Burrower] = ("Enemies/Burrower.json", typeof(EnemyBurrowerStaticData)),
            [EnemyType.Healer] = ("Enemies/Healer.json", typeof(EnemyHealerStaticData)),
            [EnemyType.ShieldBearer] = ("Enemies/ShieldBearer.json", typeof(EnemyShieldBearerStaticData)),
            [EnemyType.Bomber] = ("Enemies/Bomber.json", typeof(EnemyBomberStaticData)),
            [EnemyType.Thornbark] = ("Bosses/Thornbark.json", typeof(BossStaticData)),
            [EnemyType.Sandmaw] = ("Bosses/Sandmaw.json", typeof(BossStaticData)),
            [EnemyType.Rimeheart] = ("Bosses/Rimeheart.json", typeof(BossStaticData)),
            [EnemyType.HollowKing] = ("Bosses/HollowKing.json", typeof(BossStaticData)),
        };

    public StaticDataLoader(string? directory = null) => Directory = directory ?? DefaultDirectory;

    /// <summary>Content/Data beside the game's binaries, where the build copies the data files.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "Content", "Data");

    public string Directory { get; }

    public StaticDataSet LoadAll()
    {
        // Read once and passed to both the economy and the set; a second read would make a
        // separate record with its own IsCollected flags.
        var chests = LoadChests();
        return new StaticDataSet(LoadHero(), LoadEnemies(), LoadEconomy(chests), chests) { Elite = Load<EliteStaticData>(EliteStaticData.FileName) };
    }

    public HeroStaticData LoadHero() => Load<HeroStaticData>(HeroFile);

    public ChestsSettingsPanel LoadChests() => Load<ChestsSettingsPanel>(ChestsFile);

    public AllGameEconomy LoadEconomy(ChestsSettingsPanel chests)
    {
        var economy = Load<AllGameEconomy>(EconomyFile);
        // Set after the load, so it replaces whatever panel the economy record held by then.
        economy.ChestsSettingsPanel = chests;
        return economy;
    }

    public IReadOnlyDictionary<EnemyType, EnemyStaticData> LoadEnemies()
    {
        var enemies = new Dictionary<EnemyType, EnemyStaticData>();
        foreach (var (type, (file, record)) in EnemyFiles)
            enemies[type] = (EnemyStaticData)Load(record, file);
        return enemies;
    }

    /// <summary>A new record of the type, filled from the file (a path under Content/Data).</summary>
    public T Load<T>(string relativePath) where T : class, new() => (T)Load(typeof(T), relativePath);

    /// <summary>
    /// Serves callers that know the type only at run time, as LoadEnemies does. The type needs a
    /// public parameterless constructor, and its creation defaults are in place before the file is
    /// applied.
    /// </summary>
    public object Load(Type recordType, string relativePath)
    {
        var record = Activator.CreateInstance(recordType)
                     ?? throw new InvalidOperationException($"{recordType.Name} cannot be created.");
        LoadInto(record, relativePath);
        return record;
    }

    /// <summary>Fills an existing record from the file, then checks the values its type rules out.</summary>
    public void LoadInto(object record, string relativePath)
    {
        var shownName = ShownFolder + relativePath.Replace('\\', '/');
        // The elements of a JsonDocument are unusable once it is disposed, so filling has to
        // finish inside this block.
        using (var document = Parse(ReadText(relativePath, shownName), shownName))
            TuningRecordReader.Fill(record, document.RootElement, shownName);

        // Runs last because the rules judge the final values. With StoreUrl set to "abc",
        // LinkSettings gives "Content/Data/LinkSettings.json: field 'StoreUrl' "abc" is not an
        // absolute http or https address." The record has already been changed when this throws.
        if (record is ITuningRecordRules rules && rules.FindUnusableValue() is { } unusable)
            throw new StaticDataException(shownName, unusable.Field, unusable.Problem);
    }

    private string ReadText(string relativePath, string shownName)
    {
        var path = Path.Combine(Directory, relativePath);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            // This catch must precede the next, since both missing-file exceptions are
            // IOExceptions. The full path tells where the loader really looked.
            throw new StaticDataException(shownName, null, $"the file is missing (looked for {Path.GetFullPath(path)}).", exception);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StaticDataException(shownName, null, $"the file cannot be read: {exception.Message}", exception);
        }
    }

    private static JsonDocument Parse(string text, string shownName)
    {
        try
        {
            return JsonDocument.Parse(text, DocumentOptions);
        }
        catch (JsonException exception)
        {
            var line = exception.LineNumber is { } l ? $" at line {l + 1}" : "";
            throw new StaticDataException(shownName, null, $"is not valid JSON{line}: {exception.Message}", exception);
        }
    }
}
