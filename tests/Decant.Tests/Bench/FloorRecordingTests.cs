/*
 * Saves a small hand-made frame to a temporary file, loads it back and compares the two with exact
 * equality, so a number rounded on the way fails the test. The frame pairs a plain quad with one
 * that carries named values, and a two-line text with an empty one.
 */
using System.Numerics;
using Decant.Bench;
using Decant.Engine;

namespace Decant.Tests.Bench;

/// The floor replays a frame from its file, so the file must carry the whole frame.
public class FloorRecordingTests
{
    [Fact]
    public void A_saved_frame_loads_with_its_texts_and_the_values_of_its_liquid_quads()
    {
        var frame = new FloorRecording();
        frame.Textures.Add((200, 480, Sampling.Smooth));
        frame.Quads.Add(new FloorRecording.Quad(0, UvRect.Full, Corners(10), Colour.White, false));
        frame.Quads.Add(new FloorRecording.Quad(0, new UvRect(0, 0.5f, 1, 1), Corners(20), Colour.White, true,
            [new("_FillAmount", new Vector4(0.41f, 0, 0, 0), true), new("_C1", new Vector4(1, 0.5f, 0.25f, 1), false)]));
        // The line break must come back inside the same text, and the empty text after it must
        // still come back as an entry.
        frame.Texts.Add(new FloorRecording.Text(1, "Level 12\nbest 30 pours", new Vector2(5.5f, 7), 44, 0.44f, new Colour(1, 1, 1, 1)));
        frame.Texts.Add(new FloorRecording.Text(2, "", new Vector2(0, 0), 60, 0.6f, new Colour(0, 0, 0, 1)));
        var path = Path.Combine(Path.GetTempPath(), "floor-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            frame.Save(path);
            var back = FloorRecording.Load(path);
            Assert.Equal(frame.Textures, back.Textures);
            Assert.Equal(2, back.Quads.Count);
            // A quad saved without values has to load as null, not as an empty list.
            Assert.Null(back.Quads[0].Values);
            Assert.Equal(frame.Quads[1].Corners, back.Quads[1].Corners);
            Assert.Equal(frame.Quads[1].Values, back.Quads[1].Values);
            Assert.Equal(frame.Texts, back.Texts);
        }
        finally { File.Delete(path); }
    }

    /// <summary>
    /// Goes round a rectangle of 100 by 240: at 10 the corners are (10, 10), (110, 10), (110, 250)
    /// and (10, 250).
    /// </summary>
    static Quad Corners(float at) => new(new Vector2(at, at), new Vector2(at + 100, at), new Vector2(at + 100, at + 240), new Vector2(at, at + 240));
}
