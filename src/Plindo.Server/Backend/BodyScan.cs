using System.Buffers;
using System.Text.Json;
using Plindo.Protocol.Backend;
using Plindo.Server.Backend.Calls;

namespace Plindo.Server.Backend;

/// <summary>
/// Looks through a body for the first sign that it is beyond its call's bounds, before it is made text and read whole: a
/// 17th statistic, a 65th key, a value or user data too large. So a refusal costs no more than the bytes that came, and a
/// body of thousands of statistics is never made into thousands of objects. A body that it cannot follow is left to the
/// whole reading, which says what is wrong with it.
/// </summary>
static class BodyScan
{
    /// <returns>The refusal, if the body is known to be beyond a bound.</returns>
    public static Refusal? Check(BackendCall call, ReadOnlySpan<byte> body)
    {
        try
        {
            return call switch
            {
                BackendCall.UpdatePlayerStatistics => CountItems(body, "Statistics"u8, Statistics.MaxPerUpdate, Statistics.TooManyInUpdate),
                BackendCall.GetPlayerStatistics => CountItems(body, "StatisticNames"u8, Statistics.MaxPerAccount, Statistics.TooManyAsked),
                BackendCall.UpdateUserData => MeasureData(body),
                _ => null,
            };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Counts the items of the array <paramref name="name"/> at the top of the body, and stops one beyond.</summary>
    static Refusal? CountItems(ReadOnlySpan<byte> body, ReadOnlySpan<byte> name, int most, Refusal beyond)
    {
        var reader = new Utf8JsonReader(body);
        if (!Find(ref reader, name, JsonTokenType.StartArray))
            return null;

        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (++count > most)
                return beyond;
            reader.Skip();
        }

        return null;
    }

    /// <summary>Adds up the keys and values of "Data" as the store would count them, and stops at the first bound passed.</summary>
    static Refusal? MeasureData(ReadOnlySpan<byte> body)
    {
        var reader = new Utf8JsonReader(body);
        if (!Find(ref reader, "Data"u8, JsonTokenType.StartObject))
            return null;

        var (keys, total) = (0, 0L);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (++keys > UserData.MaxKeys)
                return UserData.TooManyKeys;

            total += Length(ref reader);
            if (!reader.Read())
                return null;
            if (reader.TokenType != JsonTokenType.String)
            {
                reader.Skip();
                continue;
            }

            var value = Length(ref reader);
            if (value > UserData.MaxValueBytes)
                return UserData.TooLargeValue;
            if ((total += value) > UserData.MaxAccountBytes)
                return UserData.TooLarge;
        }

        return null;
    }

    /// <summary>Moves to the value of the top object's property <paramref name="name"/>, if it has that form.</summary>
    static bool Find(ref Utf8JsonReader reader, ReadOnlySpan<byte> name, JsonTokenType form)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            return false;

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var found = reader.ValueTextEquals(name);
            if (!reader.Read())
                return false;
            if (found)
                return reader.TokenType == form;
            reader.Skip();
        }

        return false;
    }

    /// <summary>The bytes of UTF-8 that the text under the reader holds once its escapes are undone.</summary>
    static long Length(ref Utf8JsonReader reader)
    {
        if (!reader.ValueIsEscaped)
            return reader.ValueSpan.Length;

        var buffer = ArrayPool<byte>.Shared.Rent(reader.ValueSpan.Length);
        try
        {
            return reader.CopyString(buffer);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
