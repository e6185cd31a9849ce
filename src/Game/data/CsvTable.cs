using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Kestrova.Engine;

namespace Kestrova.Data
{
    // The balance tables: plain comma-separated text, no quoting. The first line is the
    // header and the last line is dropped (files end with a line feed), so a table needs
    // at least three lines to hold a row. A line whose first cell is empty is a spacer;
    // a blank line is one too, whether it ends in LF or CRLF.
    public static class CsvTable
    {
        // Reads a table whose header must name these columns, in this order: a swapped, renamed
        // or missing column is an error naming it, not a silent misreading. Columns beyond them
        // are left alone.
        public static List<T> Read<T>(string tableName, string text, string[] columns, Func<CsvRow, T> makeRecord)
        {
            // A table too short to hold a row reads as empty, header or not.
            string[] lines = string.IsNullOrEmpty(text) ? Array.Empty<string>() : text.Split('\n');
            if (lines.Length >= 3)
                CheckHeader(tableName, lines[0].Split(','), columns);
            return Read(tableName, text, columns.Length, makeRecord);
        }

        public static void CheckHeader(string tableName, string[] header, string[] columns)
        {
            for (int i = 0; i < columns.Length; i++)
            {
                string found = i < header.Length ? header[i].Trim() : "";
                if (found == columns[i])
                    continue;
                int elsewhere = Array.FindIndex(header, h => h.Trim() == columns[i]);
                string problem = found.Length == 0 ? "the header ends before column \"" + columns[i] + "\""
                    : "the header says \"" + found + "\" where the table reads \"" + columns[i] + "\""
                      + (elsewhere >= 0 ? " (it stands in column " + elsewhere + ")" : "");
                string message = "Table " + tableName + ", line 1, column " + i + ": " + problem;
                Debug.Log(message);
                throw new InvalidDataException(message);
            }
        }

        public static List<T> Read<T>(string tableName, string text, int cellsNeeded, Func<CsvRow, T> makeRecord)
        {
            List<T> result = new List<T>();
            if (string.IsNullOrEmpty(text))
                return result;

            string[] lines = text.Split('\n');
            if (lines.Length < 3)
                return result;

            string[] header = lines[0].Split(',');
            for (int i = 1; i < lines.Length - 1; i++)
            {
                string[] cells = lines[i].Split(',');
                if (cells[0].Length == 0 || (cells.Length == 1 && cells[0] == "\r"))
                    continue;

                CsvRow row = new CsvRow(tableName, i + 1, cells, header);
                if (cells.Length < cellsNeeded)
                {
                    // Columns count from 0, so the first one missing is the one at the cell count.
                    int firstMissing = cells.Length;
                    throw row.Fail(firstMissing, "missing, the row ends after " + cells.Length + (cells.Length == 1 ? " cell" : " cells")
                        + " of the " + cellsNeeded + " the table reads");
                }
                result.Add(makeRecord(row));
            }
            return result;
        }
    }

    // One row of a table, with the line number kept so a bad cell can be pointed at.
    // Columns are counted from 0, as in the table layouts.
    public readonly struct CsvRow
    {
        private readonly string m_table;
        private readonly string[] m_cells;
        private readonly string[] m_header;

        public readonly int Line;

        public CsvRow(string table, int line, string[] cells, string[] header)
        {
            m_table = table;
            Line = line;
            m_cells = cells;
            m_header = header;
        }

        public int CellCount => m_cells.Length;

        public string Text(int column)
        {
            return m_cells[column];
        }

        public int Int(int column, int fallback = 0)
        {
            string cell = m_cells[column];
            if (IsBlank(cell))
                return fallback;
            if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
                return value;
            if (System.Numerics.BigInteger.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out System.Numerics.BigInteger big))
                throw Fail(column, "\"" + cell.Trim() + "\" is a whole number too " + (big.Sign < 0 ? "small" : "large")
                    + " for the table (" + int.MinValue + " to " + int.MaxValue + ")");
            throw Fail(column, "\"" + cell.Trim() + "\" is not a whole number");
        }

        public float Float(int column, float fallback = 0f)
        {
            string cell = m_cells[column];
            if (IsBlank(cell))
                return fallback;
            if (!float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
                throw Fail(column, "\"" + cell.Trim() + "\" is not a number");
            // NaN, Infinity and figures beyond the float range would only fail later, far from the table.
            if (!float.IsFinite(value))
                throw Fail(column, "\"" + cell.Trim() + "\" is not a finite number");
            return value;
        }

        public bool Flag(int column)
        {
            return m_cells[column].ToLowerInvariant() == "yes";
        }

        // A number cell with nothing but spaces (or the CR of a CRLF file) counts as empty.
        private static bool IsBlank(string cell)
        {
            return string.IsNullOrWhiteSpace(cell);
        }

        public InvalidDataException Fail(int column, string problem)
        {
            string columnName = m_header != null && column < m_header.Length ? m_header[column].Trim() : "";
            string message = "Table " + m_table + ", line " + Line + ", column " + column
                + (columnName.Length > 0 ? " (" + columnName + ")" : "") + ": " + problem;
            Debug.Log(message);
            return new InvalidDataException(message);
        }
    }
}
