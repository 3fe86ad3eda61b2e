namespace Orvanta;

/// <summary>A command's action: no argument.</summary>
public delegate void ActionPerform();
