namespace Orvanta;

/// <summary>A key callback with the raw key code.</summary>
public delegate void ActionKey(int keyCode);
