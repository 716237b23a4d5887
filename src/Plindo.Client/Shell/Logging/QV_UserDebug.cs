using Plindo.Protocol.Backend;

namespace Plindo.Client.Shell.Logging;

/// <summary>Shows debug tools to a player whom the backend has granted them, and remembers the grant.</summary>
sealed class QV_UserDebug : SceneObject, IAnyPlayfabUserDataListener
{
    /// <summary>The key in the backend's user data and in the preferences alike.</summary>
    public const string Key = "UserDebug";

    public static bool IsGranted => Prefs.GetBool(Key) == true;

    public IReadOnlyList<Node> ObjectsToTurnOnUserDebug { get; init; } = [];

    public void OnAnyPlayfabUserData(CoreEntity entity, Dictionary<string, UserDataRecord> value)
    {
        Prefs.SetBool(Key, value.ContainsKey(Key));
        OnUserDebug(IsGranted);
    }

    public void OnUserDebug(bool on)
    {
        foreach (var node in ObjectsToTurnOnUserDebug)
            node.Active = on;
    }

    protected override void Start()
    {
        SharedCoreView.AddAnyPlayfabUserDataListener(this);
        if (bool.TryParse(Prefs.GetString(Key, "False"), out var granted))
            OnUserDebug(granted);
    }
}

/// <summary>Marks a node that exists only in debug mode or, if it says so, for a player with the grant.</summary>
sealed class DebugItem : Behaviour
{
    public bool TurnOnWithUserDebug { get; init; }

    protected override void Start()
    {
        if (!GameController.instance.DebugMode)
            Node.Active = TurnOnWithUserDebug && QV_UserDebug.IsGranted;
    }
}
