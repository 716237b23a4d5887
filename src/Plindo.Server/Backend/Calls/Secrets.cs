using System.Security.Cryptography;
using System.Text;

namespace Plindo.Server.Backend.Calls;

/// <summary>Makes tokens that cannot be guessed, and the hashes that are stored in their place.</summary>
static class Secrets
{
    public static string NewToken() => RandomNumberGenerator.GetHexString(64, lowercase: true);

    /// <summary>A plain hash is enough: tickets and device ids are long and random, unlike passwords.</summary>
    public static byte[] Hash(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));
}
