/*
 * Pins down BuildFileMD5 of ABMD5Manager for its three kinds of input: a byte array, a file path
 * and a stream. Failures on an array or a path are logged and give null, while those of a stream
 * reach the caller as exceptions.
 */
namespace Hollowbrink.Game.Tests.Assets;

public sealed class DigestTests
{
    /// <summary>
    /// A length of 0 drops the offset too: "xabcx" with 4 and 0 is hashed from its first byte. With
    /// 1 and 3 only "abc" counts, hence the same digest as in the row above.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0, "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", 0, 0, "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("xabcx", 1, 3, "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("xabcx", 4, 0, "8debabf80a7e2680c7954c7a6bc7f25e")]
    public void A_digest_of_bytes_covers_the_range_and_a_length_of_0_the_whole_array(
        string text,
        int offset,
        int length,
        string expected
    ) =>
        Assert.Equal(
            expected,
            ABMD5Manager.Instance.BuildFileMD5(System.Text.Encoding.UTF8.GetBytes(text), offset, length)
        );

    [Theory]
    [InlineData(false, 0, 0, "System.ArgumentNullException")]
    [InlineData(true, 2, 5, "System.ArgumentOutOfRangeException")]
    [InlineData(true, -1, 1, "System.ArgumentOutOfRangeException")]
    public void A_digest_of_bytes_that_fails_is_logged_and_gives_no_text(
        bool hasArray,
        int offset,
        int length,
        string failure
    ) =>
        FreshWorld.Run(world =>
        {
            var digest = ABMD5Manager.Instance.BuildFileMD5(hasArray ? [1, 2, 3] : null!, offset, length);

            Assert.Null(digest);
            Assert.StartsWith(failure + ":", Assert.Single(world.Errors), StringComparison.Ordinal);
        });

    [Fact]
    public void A_file_that_cannot_be_read_is_logged_and_gives_no_text_while_a_failing_stream_is_passed_on() =>
        FreshWorld.Run(world =>
        {
            var missing = Path.Combine(Folders.Data, "no such file");
            var closed = new MemoryStream([1, 2, 3]);
            // A disposed MemoryStream throws on reading, which makes it a stream sure to fail.
            closed.Dispose();

            Assert.Null(ABMD5Manager.Instance.BuildFileMD5(missing));
            Assert.StartsWith(
                "System.IO.FileNotFoundException:",
                Assert.Single(world.Errors),
                StringComparison.Ordinal
            );
            Assert.Throws<ObjectDisposedException>(() => ABMD5Manager.Instance.BuildFileMD5(closed));
        });
}
