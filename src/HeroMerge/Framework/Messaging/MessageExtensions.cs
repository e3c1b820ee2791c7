namespace HeroMerge.Framework.Messaging;

/// <summary>Send as an extension on any object; the object plays no part in the delivery.</summary>
public static class MessageExtensions
{
    public static void Send(this object target, string name) => MessageCenter.Instance.Send(name);
    public static void Send<T1>(this object target, string name, T1 a1) => MessageCenter.Instance.Send(name, a1);
    public static void Send<T1, T2>(this object target, string name, T1 a1, T2 a2) => MessageCenter.Instance.Send(name, a1, a2);
    public static void Send<T1, T2, T3>(this object target, string name, T1 a1, T2 a2, T3 a3) => MessageCenter.Instance.Send(name, a1, a2, a3);
    public static void Send<T1, T2, T3, T4>(this object target, string name, T1 a1, T2 a2, T3 a3, T4 a4) => MessageCenter.Instance.Send(name, a1, a2, a3, a4);
}
