// ContentKind: what sort of JSON value a ContentValue is.
namespace Brawlsmith.Game.Content.Reading;

/// <summary>The kinds of value a content file can hold.</summary>
public enum ContentKind
{
    Object,
    Array,
    String,
    Number,
    Bool,
    Null,
}
