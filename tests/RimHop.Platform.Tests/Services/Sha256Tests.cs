using System.Text;
using RimHop.Platform.Services;

namespace RimHop.Platform.Tests.Services;

// The preference file's checksum is the SHA-256 of its text: the game's own hasher must give the framework's
// hashes byte for byte, or every stored file would stop matching its checksum.
public class Sha256Tests
{
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1")]
    public void Known_messages_hash_to_the_published_digests(string message, string digest) =>
        Assert.Equal(digest, Convert.ToHexStringLower(Sha256.Hash(Encoding.ASCII.GetBytes(message))));

    // Every length round the 55/56/64-byte edges of the padding, and a few blocks more.
    [Fact]
    public void Every_length_up_to_three_blocks_matches_the_framework()
    {
        var data = new byte[200];
        new Random(7).NextBytes(data);
        for (int length = 0; length <= data.Length; length++)
            Assert.Equal(System.Security.Cryptography.SHA256.HashData(data.AsSpan(0, length)), Sha256.Hash(data.AsSpan(0, length)));
    }

    // Written in pieces, as the preference file's writer hands its text over, and used again after a hash.
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(4096)]
    public void Pieces_of_any_size_hash_as_the_whole_and_the_hasher_starts_again_empty(int piece)
    {
        var data = new byte[10_000];
        new Random(piece).NextBytes(data);
        var sha = new Sha256();
        for (int round = 0; round < 2; round++)
        {
            for (int at = 0; at < data.Length; at += piece) sha.Append(data.AsSpan(at, Math.Min(piece, data.Length - at)));
            Assert.Equal(System.Security.Cryptography.SHA256.HashData(data), sha.HashAndReset());
        }
    }
}
