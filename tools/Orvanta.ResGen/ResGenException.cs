namespace Orvanta.ResGen;

/// <summary>A resource that cannot be made (a missing system font, a name or size the formats cannot hold).</summary>
public sealed class ResGenException(string message) : Exception(message);
