using System.Text.Json;
using System.Text.Json.Nodes;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Hosting;
using Hiltfall.Engine.Storage;

namespace Hiltfall.Game.Desktop;

/// <summary>
/// Reads and writes <see cref="PlayerSettings"/> as DIR/settings.json. A value that cannot be read
/// keeps its default with a warning naming it; a file that cannot be read at all (not JSON, a text
/// that is not valid, a key given twice, a pipe, a file far too long) is moved aside to
/// settings.json.bad, so nothing the player had is lost and no settings file can stop a start.
/// Every write replaces the file atomically.
/// </summary>
public static class PlayerSettingsFile
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>The longest settings file read: the game writes a few hundred bytes.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    public static PlayerSettings Load(string path)
    {
        RegularFile.RemoveLeftTemporaries(path);
        byte[]? bytes;
        try
        {
            bytes = RegularFile.ReadIfPresent(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SetAside(path, e.Message);
        }
        if (bytes is null) return new PlayerSettings();
        try
        {
            var root = JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false }) as JsonObject
                ?? throw new JsonException("it is not a JSON object");
            return Read(root, path);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            // A text that is not valid UTF-16 or a key given twice shows only as the values are taken.
            return SetAside(path, e.Message);
        }
    }

    /// <summary>
    /// A file that cannot be read costs its settings only: it is kept byte for byte as
    /// settings.json.bad, said once, and the defaults are used; the next change writes a good file.
    /// </summary>
    private static PlayerSettings SetAside(string path, string why)
    {
        var kept = $"it is kept as {FileName}.bad";
        try { File.Move(path, path + ".bad", overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { kept = $"it could not be moved aside ({e.Message})"; }
        Log.Warning($"The settings file '{path}' cannot be read ({why}); the defaults are used and {kept}.");
        return new PlayerSettings();
    }

    private static PlayerSettings Read(JsonObject root, string path)
    {
        var settings = new PlayerSettings();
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
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            RegularFile.ReplaceAtomically(path, JsonSerializer.SerializeToUtf8Bytes(root, Indented));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings could not be saved to '{path}': {e.Message}");
        }
    }

    /// <summary>
    /// An absent name gives the fallback silently; a value of the wrong kind gives it with a
    /// warning, so "width": "wide" keeps the default width.
    /// </summary>
    private static T Read<T>(JsonObject from, string name, string path, T fallback)
    {
        if (!from.TryGetPropertyValue(name, out var node)) return fallback;
        try
        {
            // A JSON null is a real value for types that can hold it, such as the int? of x and y;
            // for bool and int it counts as empty.
            return node is null ? (default(T) is null ? default! : Warn(path, name, "it is empty", fallback)) : node.GetValue<T>();
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            return Warn(path, name, $"{node!.ToJsonString()} is not a {Describe<T>()}", fallback);
        }
    }

    /// <summary>
    /// Nullable types are unwrapped first, so int? is also described as a whole number.
    /// </summary>
    private static string Describe<T>() =>
        (Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T)) == typeof(bool) ? "true or false"
        : (Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T)) == typeof(int) ? "whole number" : "text";

    private static T Warn<T>(string path, string name, string why, T fallback)
    {
        Log.Warning($"The settings file '{path}': \"{name}\" is left at its default, since {why}.");
        return fallback;
    }
}
