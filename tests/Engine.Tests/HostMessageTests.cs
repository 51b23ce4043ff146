/*
 * Sends messages to a node by its name and checks which behaviours get them. A behaviour can
 * receive through a handler registered with ReceiveHostMessage or through a method that bears the
 * message's name. Make puts one of each kind on the node "Target"; the tests send, step the
 * runtime and then look at what arrived.
 */
namespace ToyArcade.Engine.Tests;

public class HostMessageTests
{
    private sealed class TypedReceiver : Behaviour
    {
        public readonly List<string> Texts = new();
        public int Pings;
        public bool Throws;

        protected internal override void Awake()
        {
            ReceiveHostMessage("Answer", Answer);
            // This handler takes no text, so whatever is sent along with "Ping" is dropped.
            ReceiveHostMessage("Ping", () => Pings++);
        }

        private void Answer(string text)
        {
            if (Throws) throw new InvalidOperationException("bad answer");
            Texts.Add(text);
        }

        public void Register(string method) => ReceiveHostMessage(method, _ => { });
    }

    private sealed class NamedReceiver : Behaviour
    {
        public readonly List<string> Texts = new();
        /// <summary>
        /// Nothing registers this method: it is found by its name, so renaming it would stop the
        /// messages.
        /// </summary>
        public void Answer(string text) => Texts.Add(text);
    }

    private static (Runtime Rt, TypedReceiver Typed, NamedReceiver Named) Make()
    {
        TypedReceiver? typed = null;
        NamedReceiver? named = null;
        var rt = RuntimeFixture.Boot(r =>
        {
            var n = r.CreateNode("Target");
            typed = n.AddComponent<TypedReceiver>();
            named = n.AddComponent<NamedReceiver>();
        });
        rt.Step(0.01f);
        return (rt, typed!, named!);
    }

    [Fact]
    public void A_typed_receiver_and_a_named_method_on_one_node_both_get_the_message()
    {
        var (rt, typed, named) = Make();
        rt.SendMessage("Target", "Answer", "true");
        rt.SendMessage("Target", "Ping", "ignored");
        rt.Step(0.01f);
        Assert.Equal(new[] { "true" }, typed.Texts);
        Assert.Equal(1, typed.Pings);
        Assert.Equal(new[] { "true" }, named.Texts);
    }

    [Fact]
    public void A_failing_typed_receiver_is_logged_and_the_others_still_get_the_message()
    {
        var (rt, typed, named) = Make();
        // The typed receiver sits first on the node, and its exception must not keep the message
        // from the named one.
        typed.Throws = true;
        rt.SendMessage("Target", "Answer", "x");
        rt.Step(0.01f);
        Assert.Equal(new[] { "x" }, named.Texts);
        // The line holds node, message, text and the handler's own exception message.
        Assert.True(((MemoryLog)rt.Log).Contains("Target.Answer(\"x\") failed: bad answer"));
    }

    [Fact]
    public void A_second_receiver_for_one_message_names_the_behaviour_and_the_message()
    {
        var (_, typed, _) = Make();
        // Awake has already taken "Answer" for this behaviour, so registering it again must throw.
        var e = Assert.Throws<InvalidOperationException>(() => typed.Register("Answer"));
        Assert.Contains(nameof(TypedReceiver), e.Message);
        Assert.Contains("'Answer'", e.Message);
        Assert.Throws<ArgumentException>(() => typed.Register(""));
    }
}
