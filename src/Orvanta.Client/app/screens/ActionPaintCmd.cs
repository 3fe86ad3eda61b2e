namespace Orvanta;

/// <summary>A paint hook of a command or layer.</summary>
public delegate void ActionPaintCmd(MyGraphics g, int x, int y);
