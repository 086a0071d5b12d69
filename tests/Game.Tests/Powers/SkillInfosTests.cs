/*
 * Pins down, value by value, which skill types SkillInfos.isArmorPen accepts.
 */
namespace Stoneglove.Tests;

public sealed class SkillInfosTests
{
    /// <summary>
    /// The last three rows cast raw numbers to the enum, which C# allows without a check; the
    /// method has to answer false for them and not throw.
    /// </summary>
    [Theory]
    [InlineData(SkillInfos.SkillType.None, false)]
    [InlineData(SkillInfos.SkillType.Fire, false)]
    [InlineData(SkillInfos.SkillType.Ice, false)]
    [InlineData(SkillInfos.SkillType.Thunder, false)]
    [InlineData(SkillInfos.SkillType.Wind, false)]
    [InlineData(SkillInfos.SkillType.Bump, false)]
    [InlineData(SkillInfos.SkillType.Mutation, true)]
    [InlineData(SkillInfos.SkillType.Bug, false)]
    [InlineData(SkillInfos.SkillType.Bubble, true)]
    [InlineData(SkillInfos.SkillType.Charm, true)]
    [InlineData((SkillInfos.SkillType)(-1), false)]
    [InlineData((SkillInfos.SkillType)10, false)]
    [InlineData((SkillInfos.SkillType)106, false)]
    public void Only_mutation_bubble_and_charm_pierce_armour(SkillInfos.SkillType type, bool pierces) =>
        Assert.Equal(pierces, SkillInfos.isArmorPen(type));
}
