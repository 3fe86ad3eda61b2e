namespace Orvanta;

/// <summary>A text callback, for example the entry of a chat line.</summary>
public delegate void ActionChat(string str);
