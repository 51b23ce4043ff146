/*
 * Carries text from host threads to behaviours on the thread that runs Step. SendMessage only
 * enqueues; DeliverHostMessages drains the queue early in the frame, finds active nodes by name
 * and offers the text to their behaviours, trying a host receiver first and MethodCache second.
 */
using System.Collections.Concurrent;

namespace ToyArcade.Engine;

/// <summary>Messages from the host, queued from any thread and delivered at the start of a frame.</summary>
public sealed partial class Runtime
{
    private readonly ConcurrentQueue<(string Target, string Method, string Text)> _messages = new();
    private readonly List<Behaviour> _messageTargets = new();

    /// <summary>Queues a host message for every behaviour of the named objects; safe from any thread.</summary>
    public void SendMessage(string objectName, string method, string text) => _messages.Enqueue((objectName, method, text ?? ""));

    private void DeliverHostMessages()
    {
        // A message queued by a receiver during this loop is delivered in the same pass.
        while (_messages.TryDequeue(out var m))
        {
            bool delivered = false;
            foreach (var node in FindAll(m.Target))
            {
                _messageTargets.Clear();
                node.GetComponents(_messageTargets);
                foreach (var b in _messageTargets)
                {
                    if (b.TryGetHostReceiver(m.Method, out var receiver))
                    {
                        // Set before the call, so a receiver that throws counts as reached and
                        // logs only its failure.
                        delivered = true;
                        try { receiver(m.Text); }
                        catch (Exception e) { Log.Warn($"Host message {m.Target}.{m.Method}(\"{m.Text}\") failed: {e.Message}"); }
                        continue;
                    }
                    try { delivered |= MethodCache.SendMessage(b, m.Method, m.Text); }
                    catch (System.Reflection.TargetInvocationException e)
                    {
                        // This exception means the method was found and threw; the real cause is
                        // the inner exception.
                        delivered = true;
                        Log.Warn($"Host message {m.Target}.{m.Method}(\"{m.Text}\") failed: {e.InnerException?.Message}");
                    }
                }
            }
            if (!delivered) Log.Warn($"Host message {m.Target}.{m.Method} reached no receiver.");
        }
    }
}
