namespace Tarvelle.Platform;

/// <summary>Gives the pointer and key state at the start of each frame (the window, or a script).</summary>
public interface IInputBackend
{
    /// <summary>Reads the input for the frame that is starting.</summary>
    InputSnapshot Poll();
}

/// <summary>A part of the engine that runs at fixed points of every frame (drawing, animation, bodies).</summary>
public abstract class WorldSystem
{
    /// <summary>Run order among systems of one phase; lower runs first.</summary>
    public virtual int Order => 0;

    /// <summary>After input was read, before fixed steps.</summary>
    public virtual void AfterInput(World world)
    {
    }

    /// <summary>In every fixed step, after fixed-step calls and routines.</summary>
    public virtual void FixedStep(World world)
    {
    }

    /// <summary>After the frame's routines: animations and their events.</summary>
    public virtual void Animate(World world)
    {
    }

    /// <summary>After the after-update calls: draw the frame.</summary>
    public virtual void Draw(World world)
    {
    }
}
