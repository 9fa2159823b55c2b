using Skyclash.Fight.Player;

namespace Skyclash.Battle.Replays;

/// <summary>
/// The player's controls step by step: the stick and a byte of button bits per step, in arrays made once, so keeping
/// a step allocates nothing. Up to <see cref="Capacity"/> steps; past that the tape is full and keeps no more.
/// </summary>
public sealed class ControlTape
{
    /// <summary>20 minutes of steps at 30 a second: longer than any battle's time limit.</summary>
    public const int Capacity = 30 * 60 * 20;

    public const byte Attack = 1, Charge = 2, BlockPress = 4, BlockHold = 8, Ki = 16, Teleport = 32, ScreenTab = 64;

    /// <summary>Every button bit a step may carry.</summary>
    public const byte AllButtons = 127;

    private readonly float[] moveX;
    private readonly float[] moveY;
    private readonly byte[] buttons;

    public ControlTape(int capacity = Capacity)
    {
        moveX = new float[capacity];
        moveY = new float[capacity];
        buttons = new byte[capacity];
    }

    /// <summary>Steps kept.</summary>
    public int Count { get; private set; }

    /// <summary>A step came when the tape was full: the tape does not hold the whole battle.</summary>
    public bool Overflowed { get; private set; }

    public int Length => buttons.Length;

    public float MoveX(int step) => moveX[step];
    public float MoveY(int step) => moveY[step];
    public byte Buttons(int step) => buttons[step];

    public void Clear()
    {
        Count = 0;
        Overflowed = false;
    }

    /// <summary>Keeps one step as the fighter read it.</summary>
    public void Add(InputManager input) => Add(input.moveX, input.moveY, ButtonsOf(input));

    public void Add(float x, float y, byte bits)
    {
        if (Count == buttons.Length)
        {
            Overflowed = true;
            return;
        }
        moveX[Count] = x;
        moveY[Count] = y;
        buttons[Count] = bits;
        Count++;
    }

    /// <summary>Writes step <paramref name="step"/> into <paramref name="input"/>, as the fighter read it then.</summary>
    public void CopyTo(int step, InputManager input)
    {
        input.moveX = moveX[step];
        input.moveY = moveY[step];
        byte b = buttons[step];
        input.attack = (b & Attack) != 0;
        input.charge = (b & Charge) != 0;
        input.blockPress = (b & BlockPress) != 0;
        input.blockHold = (b & BlockHold) != 0;
        input.ki = (b & Ki) != 0;
        input.teleport = (b & Teleport) != 0;
        input.screenTab = (b & ScreenTab) != 0;
    }

    private static byte ButtonsOf(InputManager input)
    {
        int b = 0;
        if (input.attack) b |= Attack;
        if (input.charge) b |= Charge;
        if (input.blockPress) b |= BlockPress;
        if (input.blockHold) b |= BlockHold;
        if (input.ki) b |= Ki;
        if (input.teleport) b |= Teleport;
        if (input.screenTab) b |= ScreenTab;
        return (byte)b;
    }
}
