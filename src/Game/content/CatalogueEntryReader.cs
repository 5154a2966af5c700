// CatalogueEntryReader: reads the keys of one catalogue entry and collects what is wrong with it.
// Depends on: System.Text.Json (JsonElement).
using System.Text.Json;

namespace Brawlsmith.Game.Content;

/// <summary>Typed access to one entry object of a catalogue file; every problem becomes an error naming the file and the entry.</summary>
/// <remarks>Each key read is remembered, so <see cref="ReportUnknownKeys"/> can catch a misspelt key that would otherwise be ignored.</remarks>
internal sealed class CatalogueEntryReader
{
    readonly JsonElement entry;
    readonly string place;
    readonly List<string> errors;
    readonly HashSet<string> knownKeys = new(StringComparer.Ordinal);

    /// <param name="place">Where the entry stands, as messages name it: "weapons.json, entry 4".</param>
    public CatalogueEntryReader(JsonElement entry, string place, List<string> errors)
    {
        this.entry = entry;
        this.place = place;
        this.errors = errors;
        Name = "";
    }

    /// <summary>The entry's name once read; used in every later message about it.</summary>
    public string Name { get; private set; }

    /// <summary>How the entry is named in messages: the file, its 1-based position and, once known, its name.</summary>
    public string Where => Name.Length == 0 ? place : $"{place} \"{Name}\"";

    /// <summary>The list errors go to; nested readers share it.</summary>
    public List<string> Errors => errors;

    public void Error(string problem) => errors.Add($"{Where}: {problem}");

    public string ReadName()
    {
        var name = ReadString("name");
        if (string.IsNullOrWhiteSpace(name))
        {
            Error("needs a non-empty \"name\"");
            return "";
        }
        Name = name;
        return name;
    }

    public bool Has(string key) => entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(key, out _);

    public string? ReadString(string key)
    {
        if (!TryGet(key, out var value)) return null;
        if (value.ValueKind == JsonValueKind.String) return value.GetString();
        Error($"\"{key}\" should be a string");
        return null;
    }

    public int ReadInt(string key, int fallback, int minimum = int.MinValue)
    {
        if (!TryGet(key, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var result))
        {
            Error($"\"{key}\" should be a whole number");
            return fallback;
        }
        if (result < minimum)
        {
            Error($"\"{key}\" should be at least {minimum}, not {result}");
            return fallback;
        }
        return result;
    }

    public float ReadFloat(string key, float fallback, float minimum = float.MinValue)
    {
        if (!TryGet(key, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var result) || !float.IsFinite(result))
        {
            Error($"\"{key}\" should be a number");
            return fallback;
        }
        if (result < minimum)
        {
            Error($"\"{key}\" should be at least {minimum}, not {result}");
            return fallback;
        }
        return result;
    }

    public bool ReadBool(string key, bool fallback)
    {
        if (!TryGet(key, out var value)) return fallback;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        Error($"\"{key}\" should be true or false");
        return fallback;
    }

    /// <summary>An enum value written by its exact name ("Legendary"); numbers and unknown names are errors.</summary>
    public T ReadEnum<T>(string key, T fallback) where T : struct, Enum
    {
        if (!TryGet(key, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.String)
        {
            var text = value.GetString()!;
            foreach (var name in Enum.GetNames<T>())
                if (string.Equals(name, text, StringComparison.Ordinal)) return Enum.Parse<T>(name);
        }
        Error($"\"{key}\" has the bad value {value.GetRawText()}; expected one of {string.Join(", ", Enum.GetNames<T>())}");
        return fallback;
    }

    /// <summary>The array under <paramref name="key"/>, or false (with an error when present but not an array).</summary>
    public bool TryReadArray(string key, out JsonElement array)
    {
        array = default;
        if (!TryGet(key, out var value)) return false;
        if (value.ValueKind == JsonValueKind.Array)
        {
            array = value;
            return true;
        }
        Error($"\"{key}\" should be an array");
        return false;
    }

    public void ReportUnknownKeys()
    {
        foreach (var property in entry.EnumerateObject())
            if (!knownKeys.Contains(property.Name)) Error($"unknown key \"{property.Name}\"");
    }

    bool TryGet(string key, out JsonElement value)
    {
        knownKeys.Add(key);
        return entry.TryGetProperty(key, out value);
    }
}
