using System.Text;

namespace Zentorra.Engine.Tests.Storage;

/// <summary>The save's checksum must stay the SHA-256 every saved file was written with.</summary>
public sealed class Sha256_Vectors
{
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1")]
    public void Published_test_vectors(string message, string expected)
    {
        Assert.Equal(expected, Convert.ToHexStringLower(Sha256.HashData(Encoding.ASCII.GetBytes(message))));
    }

    [Fact]
    public void Every_length_round_the_block_edges_matches_the_platform()
    {
        var random = new Random(7);
        // 55, 56 and 64 bytes are where the length stops fitting in the last block; 1,000,000 is many blocks.
        foreach (int length in Enumerable.Range(0, 200).Append(1_000_000))
        {
            var data = new byte[length];
            random.NextBytes(data);
            Assert.True(System.Security.Cryptography.SHA256.HashData(data).AsSpan().SequenceEqual(Sha256.HashData(data)), $"{length} bytes");
        }
    }
}
