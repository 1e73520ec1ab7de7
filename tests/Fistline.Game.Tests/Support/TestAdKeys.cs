using System.Security.Cryptography;
using Fistline.Engine;

namespace Fistline.Game.Tests.Support;

/// <summary>Advert keys made up for a test run, so that no real key appears in the tests.</summary>
internal static class TestAdKeys
{
    public static string NewKey() => Convert.ToHexString(RandomNumberGenerator.GetBytes(24)).ToLowerInvariant();

    public static AdSettings Settings() => AdSettings.FromKey(NewKey());
}
