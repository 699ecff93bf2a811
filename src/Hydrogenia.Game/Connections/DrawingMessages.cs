namespace Hydrogenia.Game.Connections;

/// <summary>The tokens of the short messages that say why a click while connecting did nothing.</summary>
public static class DrawingMessages
{
    public const string AlreadyConnected = "Interface_Connect_AlreadyConnected";
    public const string InUse = "Interface_Connect_InUse";
    public const string PickInput = "Interface_Connect_PickInput";
    public const string PickOutput = "Interface_Connect_PickOutput";
    public const string PickSocket = "Interface_Connect_PickSocket";
    public const string OwnBuilding = "Interface_Connect_OwnBuilding";
}
