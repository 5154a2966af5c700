// SettingsFile: settings.json read strictly key by key (every bad key falls back alone) and written whole.
using System.Text;
using System.Text.Json;
using Brawlsmith.Game.Content.Reading;

namespace Brawlsmith.Game.Settings;

/// <summary>The text of settings.json: one object, every key optional.</summary>
/// <remarks>
/// A key that is missing takes its default silently; a key of the wrong type or out of range takes its default with
/// an error naming the file and the key, as the content files do; the other keys are kept. Runs only at start-up and
/// when the player changes something, so it allocates freely.
/// </remarks>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>The settings in <paramref name="bytes"/>; every problem is added to <paramref name="errors"/> and its key defaulted.</summary>
    public static SettingsValues Read(ReadOnlySpan<byte> bytes, List<string> errors)
    {
        var values = SettingsValues.Defaults;
        var file = ContentFile.Read(FileName, bytes, errors);
        file.ReadObject(entry => values = ReadValues(entry, values));
        return values;
    }

    static SettingsValues ReadValues(ContentEntry entry, SettingsValues d)
    {
        var (width, height) = ReadWindowSize(entry);
        return new SettingsValues
        {
            MusicVolume = entry.ReadFloat("musicVolume", d.MusicVolume, SettingsValues.MinVolume, SettingsValues.MaxVolume),
            SfxVolume = entry.ReadFloat("sfxVolume", d.SfxVolume, SettingsValues.MinVolume, SettingsValues.MaxVolume),
            Haptics = entry.ReadBool("haptics", d.Haptics),
            FullScreen = entry.ReadBool("fullScreen", d.FullScreen),
            WindowWidth = width,
            WindowHeight = height,
            ReduceShake = entry.ReadBool("reduceShake", d.ReduceShake),
            ReduceFlashes = entry.ReadBool("reduceFlashes", d.ReduceFlashes),
            UiScale = entry.ReadFloat("uiScale", d.UiScale, SettingsValues.MinUiScale, SettingsValues.MaxUiScale),
            ColourBlindPalette = entry.ReadBool("colourBlindPalette", d.ColourBlindPalette),
        };
    }

    // [width, height] in whole pixels, each within the host's limits; anything else leaves the size to the host.
    static (int Width, int Height) ReadWindowSize(ContentEntry entry)
    {
        const string key = "windowSize";
        if (!entry.TryReadArray(key, out var items)) return (0, 0);
        if (items.Count == 2 && items[0].Integer is int width && items[1].Integer is int height)
        {
            if (width >= SettingsValues.MinWindowWidth && height >= SettingsValues.MinWindowHeight &&
                width <= SettingsValues.MaxWindowSide && height <= SettingsValues.MaxWindowSide)
                return (width, height);
            entry.Error($"\"{key}\" should be at least [{SettingsValues.MinWindowWidth}, {SettingsValues.MinWindowHeight}] and at most " +
                        $"[{SettingsValues.MaxWindowSide}, {SettingsValues.MaxWindowSide}], not [{width}, {height}]");
            return (0, 0);
        }
        entry.Error($"\"{key}\" should be [width, height] in whole pixels");
        return (0, 0);
    }

    /// <summary>The whole file for <paramref name="values"/>, keys in a fixed order; a size left to the host is left out.</summary>
    public static string Write(in SettingsValues values)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("musicVolume", Math.Round(values.MusicVolume, 3));
            json.WriteNumber("sfxVolume", Math.Round(values.SfxVolume, 3));
            json.WriteBoolean("haptics", values.Haptics);
            json.WriteBoolean("fullScreen", values.FullScreen);
            if (!values.HostSizesWindow)
            {
                json.WriteStartArray("windowSize");
                json.WriteNumberValue(values.WindowWidth);
                json.WriteNumberValue(values.WindowHeight);
                json.WriteEndArray();
            }
            json.WriteBoolean("reduceShake", values.ReduceShake);
            json.WriteBoolean("reduceFlashes", values.ReduceFlashes);
            json.WriteNumber("uiScale", Math.Round(values.UiScale, 3));
            json.WriteBoolean("colourBlindPalette", values.ColourBlindPalette);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }
}
