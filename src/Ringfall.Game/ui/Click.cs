namespace Ringfall.Game.UI_Callback;

/// <summary>What a message box runs when it closes.</summary>
public delegate void Click();
