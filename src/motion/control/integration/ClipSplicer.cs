namespace Kivo;

/// <summary>An empty component for an integrator's own splicing of clips to derive from.</summary>
public class ClipSplicer : Component;
