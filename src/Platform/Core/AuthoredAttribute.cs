namespace Brawlsmith.Platform.Core;

/// <summary>
/// Marks a non-public field as authored: template copies carry its value. Public fields are authored
/// already; every other non-public field is run-time state and starts fresh in a copy.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute
{
}
