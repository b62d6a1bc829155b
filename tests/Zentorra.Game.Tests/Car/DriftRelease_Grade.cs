/*
 * Checks how a drift release is graded by its distance from the corner's centre: within the
 * perfect limit, within the wider reach, or beyond both, with early and late offsets treated
 * alike.
 */
using Zentorra.Game.Car;

namespace Zentorra.Game.Tests.Car;

public sealed class DriftRelease_Grade
{
    /// <summary>
    /// The rows bracket these limits: 0.48 is Perfect and 0.5 only Good, while 2.55 exactly still
    /// counts as Good, so the reach is inclusive.
    /// </summary>
    private const float Perfect = 0.4875f, Reach = 2.55f;

    [Theory]
    [InlineData(0f, ReleaseGrade.Perfect)]
    [InlineData(-0.48f, ReleaseGrade.Perfect)]
    [InlineData(0.48f, ReleaseGrade.Perfect)]
    [InlineData(0.5f, ReleaseGrade.Good)]
    [InlineData(-1.9f, ReleaseGrade.Good)]
    [InlineData(2.55f, ReleaseGrade.Good)]
    [InlineData(-2.55f, ReleaseGrade.Good)]
    [InlineData(2.6f, ReleaseGrade.None)]
    [InlineData(-3f, ReleaseGrade.None)]
    public void A_release_is_judged_by_its_distance_from_the_corners_centre_either_side(float offset, ReleaseGrade grade)
    {
        Assert.Equal(grade, new DriftRelease(1, offset).Grade(Perfect, Reach));
    }

    [Fact]
    public void No_release_yet_is_no_grade_even_at_the_centre()
    {
        // The default value has an offset of 0, which would otherwise grade as Perfect, so the
        // grade must also depend on the first argument, which is 1 in the rows above.
        Assert.Equal(ReleaseGrade.None, default(DriftRelease).Grade(Perfect, Reach));
    }
}
