using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Input;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Tests.Scene;

/// <summary>A world stepped at its fixed rate under displays of other rates: input edges, drawing between steps, stalls.</summary>
public class FixedStepperTests
{
    // Counts what each step reads of the attack button.
    private sealed class ButtonReader : Component
    {
        public int Downs, Ups, HeldSteps;

        protected override void Update()
        {
            var input = World.Input;
            if (input.GetButtonDown(TouchControls.Attack)) Downs++;
            if (input.GetButtonUp(TouchControls.Attack)) Ups++;
            if (input.GetButton(TouchControls.Attack)) HeldSteps++;
        }
    }

    // Moves its object 10 units along x each step.
    private sealed class Walker : Component
    {
        protected override void Update() => Transform.Position += new Vector3(10f, 0f, 0f);
    }

    // Remembers where it was drawn on the canvas.
    private sealed class Probe : Renderer
    {
        public Vector2 Drawn;
        public override void Draw(DrawContext ctx) => Drawn = CanvasMatrix(ctx).Translation;
    }

    [Theory]
    [InlineData(144, 1)]  // held for less than a step
    [InlineData(144, 2)]  // still less than a step
    [InlineData(240, 3)]  // three frames between the same two steps
    [InlineData(30, 1)]   // one frame: two steps see it held
    [InlineData(60, 10)]  // a long hold
    public void A_press_reaches_the_next_step_and_counts_once(int drawHz, int framesHeld)
    {
        var world = TestWorld.Create();
        var reader = world.CreateObject("Reader").AddComponent<ButtonReader>();
        var stepper = new FixedStepper(world);
        double frame = 1.0 / drawHz;
        stepper.Advance(0.1); // the reader starts

        int steps = 0;
        for (int i = 0; i < framesHeld; i++)
        {
            world.Input.SetButton(InputSource.Keyboard, TouchControls.Attack, true);
            steps += stepper.Advance(frame);
        }
        world.Input.SetButton(InputSource.Keyboard, TouchControls.Attack, false);
        for (int i = 0; i < drawHz; i++) steps += stepper.Advance(frame);

        Assert.Equal(1, reader.Downs);
        Assert.Equal(1, reader.Ups);
        Assert.Equal(Math.Max(1, (int)(framesHeld * 60.0 / drawHz)), reader.HeldSteps);
        Assert.InRange(steps, 60 * (framesHeld + drawHz) / drawHz - 1, 60 * (framesHeld + drawHz) / drawHz + 1);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(75)]
    [InlineData(144)]
    public void Drawing_blends_between_the_last_two_steps_so_motion_is_even_at_any_display_rate(int drawHz)
    {
        var world = TestWorld.Create();
        var mover = world.CreateObject("Mover");
        mover.AddComponent<Walker>();
        var probe = mover.AddComponent<Probe>();
        var camera = world.CreateObject("Camera");
        camera.AddComponent<Camera2D>();
        var stepper = new FixedStepper(world);
        var ctx = new DrawContext(new DrawList());

        float? last = null;
        var moves = new List<float>();
        for (int i = 0; i < drawHz; i++)
        {
            stepper.Advance(1.0 / drawHz);
            ctx.Interpolation = stepper.Interpolation;
            world.Draw(ctx);
            if (last is { } l) moves.Add(probe.Drawn.X - l);
            last = probe.Drawn.X;
        }

        // 10 units a step at 60 steps a second: once two steps exist to blend between, every drawn frame moves by
        // the real time it stands for.
        float expected = 10f * 60f / drawHz;
        Assert.All(moves.Skip(3), m => Assert.Equal(expected, m, 0.01f));

        // A camera moving with the object keeps it still on the canvas, between steps too.
        camera.AddComponent<Walker>();
        var still = new List<float>();
        for (int i = 0; i < drawHz; i++)
        {
            stepper.Advance(1.0 / drawHz);
            ctx.Interpolation = stepper.Interpolation;
            world.Draw(ctx);
            still.Add(probe.Drawn.X);
        }
        Assert.All(still.Skip(3), x => Assert.Equal(still[^1], x, 0.01f));
    }

    [Fact]
    public void A_stall_runs_a_few_steps_and_the_game_then_goes_on_at_its_rate()
    {
        var world = TestWorld.Create();
        var stepper = new FixedStepper(world);

        Assert.Equal(FixedStepper.MaxStepsPerFrame, stepper.Advance(2.0));
        Assert.Equal(1, stepper.Advance(1.0 / 60.0));
        Assert.Equal(FixedStepper.MaxStepsPerFrame + 1, world.Clock.FrameCount);

        world.Clock.TargetFrameRate = 30;
        Assert.Equal(0, stepper.Advance(1.0 / 60.0) + stepper.Advance(0.0));
        Assert.Equal(1, stepper.Advance(1.0 / 60.0 + 1e-6));
        Assert.Equal(1f / 30f, world.Clock.DeltaTime, 6);
    }
}
