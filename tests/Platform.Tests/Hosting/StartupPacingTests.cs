using Duskmerge.Platform.Time;

namespace Duskmerge.Platform.Tests.Hosting;

public sealed class StartupPacingTests
{
    // Frames as "L" (loads in flight) or "-" (none), each 0.1 s after the last; expected: "P" paced, "u" not.
    [Theory]
    [InlineData("-", "P")]
    [InlineData("LLL-", "uuuP")]
    [InlineData("LL-LL", "uuPPP")] // a load begun after the cap holds is paced
    [InlineData("LLLLLLLLLLLLLLLLLLLLLLLL", "uuuuuuuuuuuuuuuuuuuuPPPP")] // a hanging load: the cap begins at the limit
    public void The_cap_begins_with_the_first_frame_with_nothing_in_flight_and_then_holds(string frames, string expected)
    {
        var pacing = new StartupPacing();
        var got = frames.Select((f, i) => pacing.Paces(f == 'L', i * 0.1 + 1e-9) ? 'P' : 'u');
        Assert.Equal(expected, new string([.. got]));
    }
}
