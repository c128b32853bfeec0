/*
 * Reads IL one instruction at a time and calls back with the token of each field, method, type or
 * signature operand. The reader must move past every operand by its exact size, or operand bytes
 * would be taken for opcodes.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Platform.Tests.Layers;

/// <summary>Walks a method body's instructions and hands over each metadata token among their operands.</summary>
internal static class InstructionOperands
{
    /// <summary>
    /// Opcode values are signed shorts, negative for the two-byte ones; the cast to ushort gives
    /// the same key that ForEachToken builds.
    /// </summary>
    private static readonly Dictionary<ushort, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(opCode => (ushort)opCode.Value, opCode => opCode.OperandType);

    public static void ForEachToken(MethodBodyBlock body, Action<EntityHandle> token)
    {
        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            var first = il.ReadByte();
            // The byte 0xFE announces a two-byte opcode: 0xFE then 0x01 becomes 0xFE01, which is
            // ceq.
            var value = first == 0xFE ? (ushort)(0xFE00 | il.ReadByte()) : first;
            switch (Operands[value])
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType or OperandType.InlineSig:
                    token(MetadataTokens.EntityHandle(il.ReadInt32()));
                    break;
                case OperandType.InlineSwitch:
                    var targets = il.ReadInt32();
                    // A switch stores a count and then that many 4-byte offsets, so 3 targets mean
                    // 12 more bytes to skip.
                    il.Offset += 4 * targets;
                    break;
                default:
                    il.Offset += SizeOf(Operands[value]);
                    break;
            }
        }
    }

    /// <summary>
    /// The default of 4 covers long branches, 32-bit integers, short floats and string tokens.
    /// </summary>
    private static int SizeOf(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };
}
