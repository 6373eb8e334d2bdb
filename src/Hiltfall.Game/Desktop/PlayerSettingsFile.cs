using System.Text.Json;
using System.Text.Json.Nodes;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Hosting;

namespace Hiltfall.Game.Desktop;

/// <summary>
/// Reads and writes <see cref="PlayerSettings"/> as DIR/settings.json. A value that cannot be read
/// keeps its default with a warning naming it; a file that is not JSON at all is moved aside to
/// settings.json.bad, so nothing the player had is lost. Every write replaces the file atomically.
/// </summary>
public static class PlayerSettingsFile
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static PlayerSettings Load(string path)
    {
        var settings = new PlayerSettings();
        JsonObject? root;
        try
        {
            root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject;
            if (root is null) throw new JsonException("it is not a JSON object");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The settings file '{path}' cannot be read ({e.Message}); the defaults are used and the file is kept as {FileName}.bad.");
            try { File.Move(path, path + ".bad", overwrite: true); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { }
            return settings;
        }

        if (root["window"] is JsonObject window)
        {
            settings.Window = new WindowPlacement
            {
                X = Read<int?>(window, "x", path, null),
                Y = Read<int?>(window, "y", path, null),
                Width = Read(window, "width", path, settings.Window.Width),
                Height = Read(window, "height", path, settings.Window.Height),
                Fullscreen = Read(window, "fullscreen", path, false),
            };
        }
        settings.PauseInBackground = Read(root, "pauseInBackground", path, settings.PauseInBackground);
        settings.CameraShake = Read(root, "cameraShake", path, settings.CameraShake);
        settings.DamageNumbers = Read(root, "damageNumbers", path, settings.DamageNumbers);
        settings.HighContrastWarnings = Read(root, "highContrastWarnings", path, settings.HighContrastWarnings);
        var textSize = Read(root, "textSize", path, settings.TextSize);
        settings.TextSize = Array.IndexOf(PlayerSettings.TextSizes, textSize) >= 0
            ? textSize
            : Warn(path, "textSize", $"{textSize} is not one of {string.Join(", ", PlayerSettings.TextSizes)}", settings.TextSize);
        var flash = Read(root, "flash", path, "full");
        settings.Flash = flash switch
        {
            "full" => FlashStrength.Full,
            "soft" => FlashStrength.Soft,
            "off" => FlashStrength.Off,
            _ => Warn(path, "flash", $"'{flash}' is not full, soft or off", FlashStrength.Full),
        };
        return settings;
    }

    public static void Save(PlayerSettings settings, string path)
    {
        var w = settings.Window;
        var root = new JsonObject
        {
            ["window"] = new JsonObject
            {
                ["x"] = w.X, ["y"] = w.Y, ["width"] = w.Width, ["height"] = w.Height, ["fullscreen"] = w.Fullscreen,
            },
            ["pauseInBackground"] = settings.PauseInBackground,
            ["cameraShake"] = settings.CameraShake,
            ["flash"] = settings.Flash.ToString().ToLowerInvariant(),
            ["damageNumbers"] = settings.DamageNumbers,
            ["highContrastWarnings"] = settings.HighContrastWarnings,
            ["textSize"] = settings.TextSize,
        };
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(JsonSerializer.SerializeToUtf8Bytes(root, Indented));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings could not be saved to '{path}': {e.Message}");
            try { File.Delete(temporary); }
            catch (Exception deleteError) when (deleteError is IOException or UnauthorizedAccessException) { }
        }
    }

    private static T Read<T>(JsonObject from, string name, string path, T fallback)
    {
        if (!from.TryGetPropertyValue(name, out var node)) return fallback;
        try
        {
            return node is null ? (default(T) is null ? default! : Warn(path, name, "it is empty", fallback)) : node.GetValue<T>();
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            return Warn(path, name, $"{node!.ToJsonString()} is not a {Describe<T>()}", fallback);
        }
    }

    private static string Describe<T>() =>
        (Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T)) == typeof(bool) ? "true or false"
        : (Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T)) == typeof(int) ? "whole number" : "text";

    private static T Warn<T>(string path, string name, string why, T fallback)
    {
        Log.Warning($"The settings file '{path}': \"{name}\" is left at its default, since {why}.");
        return fallback;
    }
}
