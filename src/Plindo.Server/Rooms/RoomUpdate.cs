namespace Plindo.Server.Rooms;

/// <summary>The room properties that one update changes.</summary>
sealed class RoomUpdate : Dictionary<string, string>
{
    /// <summary>A property for one seat alone: a client shows these to whoever hears them.</summary>
    public (int Seat, string Key, string Value)? Own { get; set; }
}
