using System.Numerics;
using Palisade.Desktop.Rendering;

namespace Palisade.Desktop.Tests.Rendering;

/// <summary>
/// A frame is left undrawn only when everything it would draw is what the window shows: the same values, the same
/// texts, the same pictures (by identity, as textures are made per picture), in the same order.
/// </summary>
public class FrameSignatureTests
{
    private static readonly object s_picture = new();
    private static readonly object s_samePixelsOtherPicture = new();

    /// <summary>A frame much like the game's: a camera, two parts, a text and a picture.</summary>
    private static void Frame(FrameSignature signature, string change)
    {
        signature.Begin();
        signature.Add(new Vector3(0f, change == "camera" ? 10.0001f : 10f, -20f));
        Vector4[] parts = change switch
        {
            "order" => [new(3, 4, 5, 6), new(1, 2, 3, 4)],
            "one more part" => [new(1, 2, 3, 4), new(3, 4, 5, 6), new(0, 0, 0, 0)],
            _ => [new(1, 2, 3, 4), new(3, 4, 5, 6)],
        };
        signature.Add<Vector4>(parts);
        signature.Add(change switch { "text" => "Wave 2 / 8", "no text" => null, "empty text" => "", _ => "Wave 1 / 8" });
        signature.AddReference(change == "picture" ? s_samePixelsOtherPicture : s_picture);
        signature.Add(change == "colour" ? 0x80FFFFFFu : 0xFFFFFFFFu);
    }

    [Theory]
    [InlineData("camera")]
    [InlineData("order")]
    [InlineData("one more part")]
    [InlineData("text")]
    [InlineData("no text")]
    [InlineData("empty text")]
    [InlineData("picture")]
    [InlineData("colour")]
    public void A_frame_differing_in_any_one_thing_is_drawn_and_then_matches_itself(string change)
    {
        var signature = new FrameSignature();
        Frame(signature, "");
        Assert.False(signature.MatchesShown, "nothing was drawn yet");
        signature.MarkShown();

        Frame(signature, "");
        Assert.True(signature.MatchesShown);

        Frame(signature, change);
        Assert.False(signature.MatchesShown);
        signature.MarkShown();
        Frame(signature, change);
        Assert.True(signature.MatchesShown);
    }

    [Fact]
    public void A_frame_not_drawn_leaves_the_last_drawn_one_to_match_and_a_forgotten_picture_is_drawn_again()
    {
        var signature = new FrameSignature();
        Frame(signature, "");
        signature.MarkShown();

        // Looked at but not drawn: the window still shows the first frame.
        Frame(signature, "text");
        Assert.False(signature.MatchesShown);
        Frame(signature, "");
        Assert.True(signature.MatchesShown);

        signature.Forget();
        Frame(signature, "");
        Assert.False(signature.MatchesShown);
    }
}
