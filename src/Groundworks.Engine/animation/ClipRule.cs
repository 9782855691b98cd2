namespace Groundworks.Engine.Animation;

/// <summary>When <see cref="Parameter"/> turns true (or is triggered), the controller plays <see cref="Clip"/>.</summary>
public sealed record ClipRule(string Parameter, string Clip);
