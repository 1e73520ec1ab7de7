using System.Security.Cryptography;

namespace Fistline.Engine.Tests.Ads;

internal static class AdTestKeys
{
    /// <summary>A well-formed key made up for the test run.</summary>
    public static string NewKey() => Convert.ToHexString(RandomNumberGenerator.GetBytes(24)).ToLowerInvariant();
}
