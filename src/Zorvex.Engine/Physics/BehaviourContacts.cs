namespace Zorvex.Engine;

/// <summary>Contact callbacks: called after each physics step on the behaviours of both objects in a contact.</summary>
public abstract partial class Behaviour
{
    private int contactCallbacks = -1;

    /// <summary>Which contact callbacks this behaviour's type overrides (see <see cref="ContactReceivers"/>), looked up once.</summary>
    internal int ContactCallbacks => contactCallbacks >= 0 ? contactCallbacks : contactCallbacks = ContactReceivers.Of(GetType());

    public virtual void OnTriggerEnter2D(Collider2D other) { }
    public virtual void OnTriggerStay2D(Collider2D other) { }
    public virtual void OnTriggerExit2D(Collider2D other) { }
    public virtual void OnCollisionEnter2D(Collision2D collision) { }
    public virtual void OnCollisionStay2D(Collision2D collision) { }
    public virtual void OnCollisionExit2D(Collision2D collision) { }

    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnCollisionStay(Collision collision) { }
    public virtual void OnCollisionExit(Collision collision) { }
}
