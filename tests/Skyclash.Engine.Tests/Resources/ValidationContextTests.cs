/*
 * Checks that nested ValidationContext scopes build JSON paths and collect their problems in one
 * list, in the order reported.
 */
using Skyclash.Engine.Resources;

namespace Skyclash.Engine.Tests.Resources;

public class ValidationContextTests
{
    private sealed class Child : IValidatable
    {
        public int value = -1;
        public void Validate(ValidationContext ctx) => ctx.Require(value > 0, "value", "must be positive");
    }

    [Fact]
    public void Scopes_build_json_paths_and_share_one_problem_list()
    {
        var ctx = new ValidationContext();
        var hit = ctx.Field("atkData", 2).Field("hitData");

        Assert.False(hit.Require(false, "damage", "too low"));
        // Require returns its condition and records a problem only when that is false.
        Assert.True(hit.Require(true, "stun", "never reported"));
        // A name that starts with a bracket is joined without a dot, giving $.list[4].
        ctx.Field("list").Report("[4]", "bad element");
        ctx.Report("", "whole asset");
        ctx.Validate("child", new Child());
        // A null child is skipped and adds no problem.
        ctx.Validate("absent", null);

        Assert.Equal("$.atkData[2].hitData", hit.Path);
        Assert.Equal(
            ["$.atkData[2].hitData.damage: too low", "$.list[4]: bad element", "$: whole asset", "$.child.value: must be positive"],
            ctx.Problems.Select(p => p.ToString()));
        Assert.True(hit.HasProblems);
    }
}
